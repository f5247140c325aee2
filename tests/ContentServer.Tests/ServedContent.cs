/*
 * Prepares a content folder, a host running over it and a client, for tests that read served
 * content. InitializeAsync must finish before Host or Client is used, as both are null until then,
 * and it writes the files before the host starts. DisposeAsync goes in reverse: client, host,
 * folder.
 */
using System.Collections.Concurrent;

namespace ContentServer.Tests;

/// <summary>A running server over a small content folder with one file of every served kind and links leading out.</summary>
public sealed class ServedContent : IAsyncLifetime
{
    internal ContentFolder Folder { get; } = new();

    internal ContentHost Host { get; private set; } = null!;

    /// <summary>
    /// A concurrent queue, since the host may log from several threads at once.
    /// </summary>
    internal ConcurrentQueue<string> Log { get; } = new();

    internal HttpClient Client { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Folder.Write("quill_orbit/patches/patches.json", "{\"patches\":[]}");
        Folder.Write("quill_orbit/bgs/bg_1", [0xff, 0xd8, 0xff, 0xe0, 1, 2, 3]);
        Folder.Write("quill_orbit/thumbnails/kitchen.jpg", [0xff, 0xd8, 0xff, 0xe0, 4, 5]);
        Folder.Write("quill_orbit/promo/icon.jpeg", [0xff, 0xd8, 0xff, 0xe1]);
        Folder.Write("quill_orbit/promo/icon.png", [0x89, 0x50, 0x4e, 0x47]);
        Folder.Write("sounds/tap.wav", "RIFF");
        Folder.Write("sounds/theme.ogg", "OggS");
        Folder.Write("readme.txt", "hello");
        Folder.Write("quill_orbit/.hidden.json", "{}");
        // The first three links lead out of the root, to a file, a folder and the root's parent;
        // same.json points to a file inside it.
        Folder.Link("quill_orbit/link.txt", Path.Combine(Folder.Outside, "secret.txt"));
        Folder.Link("quill_orbit/out", Folder.Outside);
        Folder.Link("quill_orbit/up", Folder.Top);
        Folder.Link("quill_orbit/same.json", Path.Combine(Folder.Root, "quill_orbit/patches/patches.json"));

        Host = await ContentHost.StartAsync(Folder.Root, log: Log.Enqueue);
        Client = new HttpClient { BaseAddress = Host.BaseAddress };
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Host.DisposeAsync();
        Folder.Dispose();
    }
}
