using System.Collections.Concurrent;
using Platform.Content;
using Platform.Graphics;

namespace Desktop.Composition;

/// <summary>
/// The shipped resources, and what the first scene reads from them started on workers before the command
/// line is even read (none of it depends on the options). The starting itself runs on a worker too, so the
/// main thread goes straight on to the command line and the window. Textures made meanwhile are queued for
/// the drawing thread to upload ahead of their first use, until the queue is closed.
/// </summary>
internal sealed class StartupLoads : IDisposable
{
    private readonly ConcurrentQueue<Texture> _made = new();
    private readonly Task<ResourceStore> _started;

    private StartupLoads()
    {
        _started = Task.Run(Start);
    }

    /// <summary>The store, once its loads are started (the first use may wait for that).</summary>
    public ResourceStore Resources => _started.GetAwaiter().GetResult();

    public static StartupLoads Begin() => new();

    /// <summary>A texture made since the last one taken, if any.</summary>
    public bool TryTakeMade(out Texture texture) => _made.TryDequeue(out texture!);

    /// <summary>Closes the queue: textures made from now on are uploaded when first drawn.</summary>
    public void Dispose() => Resources.TexturesMade -= Queue;

    private ResourceStore Start()
    {
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets"));
        resources.TexturesMade += Queue;
        Hog.Scenes.StartupPrefetch.Start(resources);
        return resources;
    }

    private void Queue(IReadOnlyList<Texture> textures)
    {
        foreach (var t in textures)
        {
            _made.Enqueue(t);
        }
    }
}
