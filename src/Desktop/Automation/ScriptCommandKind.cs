/*
 * Selects which branch of ScriptRunner's switch carries out a parsed command.
 */
namespace Desktop.Automation;

internal enum ScriptCommandKind
{
    Frames,
    Wait,
    Tap,
    Drag,
    Key,
    Type,
    Shot,
    Dump,
    Drop,
    Quit,
    Focus,
    Wheel,
    Resize,
}
