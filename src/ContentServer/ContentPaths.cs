namespace ContentServer;

/// <summary>
/// Maps request paths and storage names onto files under the content root without ever leaving it.
/// Paths are resolved component by component with symbolic links followed, so a link inside the
/// root that points outside it is caught as well as "..", encoded separators and the like.
/// </summary>
internal static class ContentPaths
{
    private const int MaxLinkHops = 40;

    private static readonly StringComparison s_pathComparison =
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// A name that can stand as one path component on every platform: no separators, no
    /// percent signs (an encoded separator or dot reaches us still encoded), no drive colon,
    /// no control characters, not "." or "..", and not hidden.
    /// </summary>
    public static bool IsPlainName(string segment)
    {
        if (segment.Length is 0 or > 255 || segment[0] == '.')
        {
            return false;
        }

        foreach (char c in segment)
        {
            if (c < 0x20 || c == 0x7f || c is '/' or '\\' or ':' or '%' or '*' or '?' or '"' or '<' or '>' or '|')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Splits a request path ("/a/b.json") into plain names, or none when any part is not one.</summary>
    public static string[]? SplitRequestPath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path[0] != '/')
        {
            return null;
        }

        string[] segments = path[1..].Split('/');
        return segments.All(IsPlainName) ? segments : null;
    }

    /// <summary>
    /// The real location of <paramref name="segments"/> below <paramref name="realRoot"/>, with links
    /// followed; none when it lies outside the root or is the root itself. The location need not exist.
    /// </summary>
    public static string? ResolveInside(string realRoot, IEnumerable<string> segments)
    {
        string? real = RealPath(Path.Join([realRoot, .. segments]));
        return real is not null && IsBelow(real, realRoot) ? real : null;
    }

    /// <summary>
    /// The absolute path with every symbolic link resolved, the way the operating system would walk
    /// it; components that do not exist are kept as written. None when links loop.
    /// </summary>
    public static string? RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full) ?? string.Empty;
        var pending = new Stack<string>();
        PushSegments(pending, full[current.Length..]);
        int hops = 0;

        while (pending.TryPop(out string? segment))
        {
            if (segment.Length == 0 || segment == ".")
            {
                continue;
            }

            if (segment == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            string next = Path.Join(current, segment);
            string? link = LinkTargetOf(next);
            if (link is null)
            {
                current = next;
                continue;
            }

            if (++hops > MaxLinkHops)
            {
                return null;
            }

            if (Path.IsPathRooted(link))
            {
                current = Path.GetPathRoot(link) ?? current;
                link = link[current.Length..];
            }

            PushSegments(pending, link);
        }

        return current;
    }

    private static bool IsBelow(string path, string root)
    {
        string prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return path.Length > prefix.Length && path.StartsWith(prefix, s_pathComparison);
    }

    private static string? LinkTargetOf(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void PushSegments(Stack<string> pending, string relative)
    {
        string[] parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            pending.Push(parts[i]);
        }
    }
}
