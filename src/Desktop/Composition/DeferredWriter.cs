using System.Text;

namespace Desktop.Composition;

/// <summary>
/// A writer over one that is still being made on a worker, such as standard output: making the console's
/// writers costs a launch several milliseconds before its window opens, and nothing is written to them
/// that early. The first write waits for the writer.
/// </summary>
internal sealed class DeferredWriter(Task<TextWriter> making) : TextWriter
{
    private TextWriter Inner => making.GetAwaiter().GetResult();

    public override Encoding Encoding => Inner.Encoding;

    public override void Write(char value) => Inner.Write(value);

    public override void Write(string? value) => Inner.Write(value);

    public override void WriteLine(string? value) => Inner.WriteLine(value);

    public override void Flush() => Inner.Flush();
}
