namespace Platform.Storage;

/// <summary>
/// The per-user persistent data folder. Names are relative to its root; a name that would lead
/// outside the folder is refused. Writes are atomic: a temporary file, then a rename.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The default folder: $XDG_DATA_HOME/hog, or ~/.local/share/hog.</summary>
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
        {
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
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

    public bool Exists(string name) => TryGetPath(name, out var p) && File.Exists(p);

    public string ReadText(string name) => File.ReadAllText(GetPath(name));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(GetPath(name));

    public void WriteText(string name, string text) => WriteBytes(name, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the whole file or nothing: an interrupted write leaves the previous file whole.</summary>
    public void WriteBytes(string name, byte[] bytes)
    {
        var path = GetPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tmp = path + ".tmp-" + Guid.NewGuid().ToString("N");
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
