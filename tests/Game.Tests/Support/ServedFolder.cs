/*
 * Runs a ContentHost over a fresh temporary folder and records its request log, so tests can both
 * supply content and check what was asked for. StartAsync is the only way in, as the constructor
 * is private; files can be added with Write while the server runs. The log list is shared between
 * the server's callback and the readers, and is guarded by locking the list itself.
 */
using ContentServer;

namespace Game.Tests.Support;

/// <summary>A temporary content folder served by the real content server on a loopback port.</summary>
internal sealed class ServedFolder : IAsyncDisposable
{
    private ServedFolder(string root, ContentHost host)
    {
        Root = root;
        Host = host;
    }

    public string Root { get; }

    public ContentHost Host { get; }

    /// <summary>Base address ending in "/".</summary>
    public string Base => Host.BaseAddress.ToString();

    public List<string> Requests { get; } = new();

    public static async Task<ServedFolder> StartAsync(string? uploadToken = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "hog-served-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        ServedFolder? self = null;
        // Created before the host because the log callback captures it and may run as soon as the
        // server starts. The same list is then handed to the instance, so both sides lock one
        // object.
        var lines = new List<string>();
        var host = await ContentHost.StartAsync(root, log: line => { lock (lines) { lines.Add(line); } }, uploadToken: uploadToken);
        self = new ServedFolder(root, host);
        self.m_lines = lines;
        return self;
    }

    private List<string> m_lines = new();

    public int RequestCount
    {
        get
        {
            lock (m_lines)
            {
                return m_lines.Count;
            }
        }
    }

    /// <summary>The server's request log lines so far (method, path, status).</summary>
    public List<string> RequestLines
    {
        get
        {
            lock (m_lines)
            {
                // Returns a copy, so callers can enumerate it while the server goes on adding
                // lines.
                return [.. m_lines];
            }
        }
    }

    /// <summary>
    /// Places the file at a path relative to Root, creating missing subfolders and replacing a file
    /// that is already there.
    /// </summary>
    public void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public async ValueTask DisposeAsync()
    {
        // Stops the server before its folder is deleted, so it no longer reads from there.
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
