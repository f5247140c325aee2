/*
 * Builds a temporary directory tree for one test or fixture: Root is what a server is given, while
 * Top and Outside hold files it must not serve. Write, Read, Exists and Link take paths relative
 * to Root, and Snapshot covers the whole of Top, so changes outside the root show up too. Dispose
 * deletes the tree.
 */
namespace ContentServer.Tests;

/// <summary>
/// A throw-away content root with a secret file next to it (outside the root) that no request may reach.
/// </summary>
internal sealed class ContentFolder : IDisposable
{
    public const string Secret = "outside-secret-5d1e";

    public ContentFolder()
    {
        // The random part keeps tests that run at the same time out of each other's files.
        Top = Path.Combine(Path.GetTempPath(), "hog-content-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Top, "root");
        Outside = Path.Combine(Top, "outside");
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Path.Combine(Outside, "secret.txt"), Secret);
        File.WriteAllText(Path.Combine(Top, "secret.txt"), Secret);
    }

    public string Top { get; }

    public string Root { get; }

    public string Outside { get; }

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates missing parent folders, overwrites an existing file and returns the full path.
    /// </summary>
    public string Write(string relative, byte[] content)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    public string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    public bool Exists(string relative) => File.Exists(Path.Combine(Root, relative));

    public void Link(string relative, string target)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The kind of link follows from what the target is now, so a target folder must exist
        // before this call; otherwise a file link is made.
        if (Directory.Exists(target))
        {
            Directory.CreateSymbolicLink(path, target);
        }
        else
        {
            File.CreateSymbolicLink(path, target);
        }
    }

    /// <summary>Every file under the temporary folder with its content, to show that nothing changed.</summary>
    public SortedDictionary<string, string> Snapshot()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // By default the enumeration leaves out hidden and system files; 0 includes them.
        foreach (string path in Directory.EnumerateFiles(Top, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
        {
            // A link is recorded by its target, so replacing a link with a copy of the same
            // content still shows.
            files[Path.GetRelativePath(Top, path)] = new FileInfo(path).LinkTarget ?? File.ReadAllText(path);
        }

        return files;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Top, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
