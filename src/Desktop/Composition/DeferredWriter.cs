using System.Text;

namespace Desktop.Composition;

/// <summary>
/// A writer over one made on first use, such as standard output: making the console's writers costs a
/// launch several milliseconds before its window opens, and nothing is written to them that early.
/// <see cref="Prepare"/> makes it ahead, on a worker.
/// </summary>
internal sealed class DeferredWriter(Func<TextWriter> make) : TextWriter
{
    private readonly Lazy<TextWriter> _inner = new(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public override Encoding Encoding => _inner.Value.Encoding;

    /// <summary>Makes the writer now, so the first write does not wait for it.</summary>
    public void Prepare() => _ = _inner.Value;

    public override void Write(char value) => _inner.Value.Write(value);

    public override void Write(string? value) => _inner.Value.Write(value);

    public override void WriteLine(string? value) => _inner.Value.WriteLine(value);

    public override void Flush() => _inner.Value.Flush();
}
