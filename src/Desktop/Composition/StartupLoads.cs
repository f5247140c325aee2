using System.Collections.Concurrent;
using Platform.Content;
using Platform.Graphics;

namespace Desktop.Composition;

/// <summary>
/// The shipped resources, and what the first scene reads from them started on workers before the command
/// line is even read (none of it depends on the options). Textures made meanwhile are queued for the
/// drawing thread to upload ahead of their first use, until the queue is closed.
/// </summary>
internal sealed class StartupLoads : IDisposable
{
    private readonly ConcurrentQueue<Texture> _made = new();

    private StartupLoads(ResourceStore resources)
    {
        Resources = resources;
        Resources.TexturesMade += Queue;
    }

    public ResourceStore Resources { get; }

    public static StartupLoads Begin()
    {
        var loads = new StartupLoads(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets")));
        Hog.Scenes.StartupPrefetch.Start(loads.Resources);
        return loads;
    }

    /// <summary>A texture made since the last one taken, if any.</summary>
    public bool TryTakeMade(out Texture texture) => _made.TryDequeue(out texture!);

    /// <summary>Closes the queue: textures made from now on are uploaded when first drawn.</summary>
    public void Dispose() => Resources.TexturesMade -= Queue;

    private void Queue(IReadOnlyList<Texture> textures)
    {
        foreach (var t in textures)
        {
            _made.Enqueue(t);
        }
    }
}
