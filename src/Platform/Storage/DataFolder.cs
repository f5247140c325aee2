namespace Platform.Storage;

/// <summary>
/// The per-user persistent data folder. Names are relative to its root; a name that would lead
/// outside the folder is refused. Writes are atomic: a temporary file, then a rename. Reads through
/// <see cref="TryReadBytes"/> never open an entry of length zero: an empty file holds nothing, and a
/// FIFO, socket or device (which also report length zero) would block or never end.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        try
        {
            Directory.CreateDirectory(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be made is read as empty; every write then fails and is reported by its caller.
        }
    }

    public string Root { get; }

    /// <summary>
    /// The default folder where each desktop keeps an application's data: on Windows %LOCALAPPDATA%\hog, elsewhere
    /// $XDG_DATA_HOME/hog, or ~/.local/share/hog when that is unset or not an absolute path.
    /// </summary>
    public static string DefaultRoot() =>
        DefaultRoot(OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable, f => Environment.GetFolderPath(f));

    /// <summary>The default folder for the given system, environment and special folders.</summary>
    public static string DefaultRoot(bool windows, Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(specialFolder);
        if (windows)
        {
            return Path.Combine(specialFolder(Environment.SpecialFolder.LocalApplicationData), "hog");
        }

        var xdg = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
        {
            xdg = Path.Combine(specialFolder(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(xdg, "hog");
    }

    /// <summary>The full path of <paramref name="name"/>; throws when it would leave the folder.</summary>
    public string GetPath(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\0', StringComparison.Ordinal))
        {
            throw new ArgumentException("empty or invalid file name", nameof(name));
        }

        var full = Path.GetFullPath(Path.Combine(Root, name));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"\"{name}\" is outside the data folder", nameof(name));
        }

        return full;
    }

    /// <summary>The suffix of the temporary file of a write in progress, before its random part.</summary>
    public const string TemporarySuffix = ".tmp-";

    public bool Exists(string name) => TryGetPath(name, out var p) && File.Exists(p);

    /// <summary>Whether <paramref name="name"/> is a file with content (not a folder, not empty, not a special file).</summary>
    public bool IsReadableFile(string name) => TryGetPath(name, out var p) && LengthOf(p) > 0;

    /// <summary>Whether a folder stands where the file <paramref name="name"/> should be.</summary>
    public bool IsFolder(string name) => TryGetPath(name, out var p) && Directory.Exists(p);

    /// <summary>
    /// The bytes of <paramref name="name"/> when it is a file with content of at most <paramref name="maxBytes"/>;
    /// otherwise null, with the reason. A larger file is refused without being read.
    /// </summary>
    public byte[]? TryReadBytes(string name, long maxBytes, out string? problem)
    {
        problem = null;
        if (!TryGetPath(name, out var path))
        {
            problem = "the name leads outside the data folder";
            return null;
        }

        if (Directory.Exists(path))
        {
            problem = "a folder stands in its place";
            return null;
        }

        long length = LengthOf(path);
        if (length < 0)
        {
            problem = "it does not exist";
            return null;
        }

        if (length == 0)
        {
            problem = "it is empty or not a plain file";
            return null;
        }

        if (length > maxBytes)
        {
            problem = $"it holds {length} bytes, more than the {maxBytes} allowed";
            return null;
        }

        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[length];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = fs.Read(buffer, read, buffer.Length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            return read == buffer.Length ? buffer : buffer[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Deletes the temporary files of writes that never finished (a process killed while saving), in the root
    /// and in <paramref name="subfolders"/>; files that cannot be deleted are left. Returns how many went.
    /// </summary>
    public int DeleteLeftoverTemporaryFiles(params string[] subfolders)
    {
        int deleted = 0;
        foreach (var folder in subfolders.Prepend(""))
        {
            string dir = folder.Length == 0 ? Root : Path.Combine(Root, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            IEnumerable<string> files;
            try
            {
                files = Directory.EnumerateFiles(dir, "*" + TemporarySuffix + "*").ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            foreach (var f in files)
            {
                if (!IsTemporaryName(Path.GetFileName(f)))
                {
                    continue;
                }

                try
                {
                    File.Delete(f);
                    deleted++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A read-only folder keeps its leftovers; nothing reads them.
                }
            }
        }

        return deleted;
    }

    /// <summary>A name of the form "NAME.tmp-" followed by 32 hexadecimal digits, as the writes make them.</summary>
    public static bool IsTemporaryName(string fileName)
    {
        int at = fileName.LastIndexOf(TemporarySuffix, StringComparison.Ordinal);
        if (at <= 0)
        {
            return false;
        }

        var rest = fileName.AsSpan(at + TemporarySuffix.Length);
        return rest.Length == 32 && !rest.ContainsAnyExcept("0123456789abcdef");
    }

    /// <summary>A file's length; -1 when there is no file (or a folder).</summary>
    private static long LengthOf(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? info.Length : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    public string ReadText(string name) => File.ReadAllText(GetPath(name));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(GetPath(name));

    public void WriteText(string name, string text) => WriteBytes(name, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the whole file or nothing: an interrupted write leaves the previous file whole.</summary>
    public void WriteBytes(string name, byte[] bytes)
    {
        var path = GetPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tmp = path + TemporarySuffix + Guid.NewGuid().ToString("N");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }

            File.Move(tmp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
            }
        }
    }

    public bool Delete(string name)
    {
        if (!TryGetPath(name, out var p) || !File.Exists(p))
        {
            return false;
        }

        File.Delete(p);
        return true;
    }

    /// <summary>Renames a file inside the folder, replacing nothing.</summary>
    public void Move(string from, string to) => File.Move(GetPath(from), GetPath(to), overwrite: false);

    public bool TryGetPath(string name, out string path)
    {
        try
        {
            path = GetPath(name);
            return true;
        }
        catch (ArgumentException)
        {
            path = "";
            return false;
        }
    }
}
