namespace Platform;

/// <summary>
/// The threads that build the compiled forms of <see cref="TieredDelegate{T}"/>s from a queue. Until a
/// host has drawn its first frame there is one: many delegates reach their count together as the first
/// scene is built, while the window opens, and compiling them side by side would take as many
/// processors from that. After it, a few, so the forms wanted by work in progress (a release's
/// thumbnails being made) arrive soon. They are threads of their own, not the thread pool's, which may
/// be busy decoding pictures.
/// </summary>
internal static class TieredCompiler
{
    private const int ThreadsAfterStart = 4;
    private static readonly System.Collections.Concurrent.BlockingCollection<Action> Queue = new();
    private static readonly Lock Gate = new();
    private static int s_threads;
    private static bool s_started;

    /// <summary>Runs <paramref name="compile"/> on a compiling thread, after those asked for before it.</summary>
    public static void Enqueue(Action compile)
    {
        Queue.Add(compile);
        AddThreads();
    }

    /// <summary>A host has drawn its first frame: compiling may take more threads from now on.</summary>
    public static void StartIsOver()
    {
        lock (Gate)
        {
            if (s_started)
            {
                return;
            }

            s_started = true;
        }

        if (Queue.Count > 0)
        {
            AddThreads();
        }
    }

    private static void AddThreads()
    {
        lock (Gate)
        {
            for (int wanted = s_started ? ThreadsAfterStart : 1; s_threads < wanted; s_threads++)
            {
                new Thread(static () =>
                {
                    foreach (var next in Queue.GetConsumingEnumerable())
                    {
                        next();
                    }
                })
                { IsBackground = true, Name = "delegate compiler" }.Start();
            }
        }
    }
}

/// <summary>
/// A delegate that works at once in a plain form (reflection: nothing to emit or compile) and is replaced by
/// a compiled form of the same behaviour. The compiled form is built on the compiling thread once the delegate
/// was asked for <see cref="UsesBeforeCompiling"/> times, or at once on the calling thread by <see cref="Compile"/>.
/// Callers that hold the plain form while the swap happens keep a working delegate.
/// </summary>
internal sealed class TieredDelegate<T> where T : Delegate
{
    /// <summary>Uses in the plain form before the compiled one is built: a type used once or twice at start never compiles.</summary>
    public const int UsesBeforeCompiling = 8;

    private readonly Func<T> _compile;
    private readonly Lock _gate = new();
    private T _current;
    private int _uses;
    private bool _done;

    public TieredDelegate(T plain, Func<T> compile)
    {
        _current = plain;
        _compile = compile;
    }

    /// <summary>A delegate with one form only: nothing to count or compile.</summary>
    public static TieredDelegate<T> Settled(T only) => new(only, () => only) { _done = true };

    /// <summary>Whether the compiled form is in place (or compiling failed and the plain form stays).</summary>
    public bool IsSettled => Volatile.Read(ref _done);

    /// <summary>The form to call now; counts the use towards compiling.</summary>
    public T Get()
    {
        if (!Volatile.Read(ref _done) && Interlocked.Increment(ref _uses) == UsesBeforeCompiling)
        {
            TieredCompiler.Enqueue(Compile);
        }

        return Volatile.Read(ref _current);
    }

    /// <summary>Builds and swaps in the compiled form on this thread, unless it is there already.</summary>
    public void Compile()
    {
        if (Volatile.Read(ref _done))
        {
            return;
        }

        lock (_gate)
        {
            if (_done)
            {
                return;
            }

            try
            {
                Volatile.Write(ref _current, _compile());
            }
#pragma warning disable CA1031 // often on a worker: a type the compiler cannot handle keeps its working plain form
            catch (Exception)
#pragma warning restore CA1031
            {
            }

            Volatile.Write(ref _done, true);
        }
    }
}
