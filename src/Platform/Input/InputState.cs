using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The pointer and keyboard state of the current frame, in screen pixels with y up. A backend writes
/// the device state each frame; tests and scripts inject input through the same fields, which then
/// take the place of the devices for that frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly List<char> _typed = new();
    private readonly Queue<InjectedFrame> _injected = new();
    private readonly List<string> _dropPending = new();
    private readonly List<string> _dropped = new();
    private bool _pointerHeldBefore;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public float ScrollDelta { get; private set; }

    public IReadOnlyList<char> TypedChars => _typed;

    /// <summary>Paths of the files dropped onto the window in this frame.</summary>
    public IReadOnlyList<string> DroppedFiles => _dropped;

    /// <summary>True while injected frames are pending: the devices are then ignored.</summary>
    public bool HasInjected => _injected.Count > 0;

    public bool GetKey(Key k) => _held.Contains(k);

    public bool GetKeyDown(Key k) => _down.Contains(k);

    public bool GetKeyUp(Key k) => _up.Contains(k);

    /// <summary>Queues the pointer state of one future frame (tests and automation).</summary>
    public void InjectPointer(Vector2 position, bool held) =>
        _injected.Enqueue(new InjectedFrame(position, held, Key.None, null, 0f));

    /// <summary>Queues a key press: down in one frame, up in the next.</summary>
    public void InjectKey(Key key)
    {
        _injected.Enqueue(new InjectedFrame(PointerPosition, _pointerHeldBefore, key, null, 0f));
        _injected.Enqueue(new InjectedFrame(PointerPosition, _pointerHeldBefore, Key.None, null, 0f));
    }

    public void InjectText(string text) =>
        _injected.Enqueue(new InjectedFrame(PointerPosition, _pointerHeldBefore, Key.None, text, 0f));

    /// <summary>Queues one frame with the pointer at <paramref name="position"/> and the wheel turned by <paramref name="steps"/> notches (up is positive).</summary>
    public void InjectScroll(Vector2 position, float steps) =>
        _injected.Enqueue(new InjectedFrame(position, _pointerHeldBefore, Key.None, null, steps));

    /// <summary>A file dropped onto the window (by the backend, or by automation); it is reported in the next frame.</summary>
    public void DropFile(string path) => _dropPending.Add(path);

    /// <summary>Starts a frame from the device state; an injected frame replaces it when one is queued.</summary>
    public void BeginFrame(Vector2 devicePointer, bool devicePointerHeld, IEnumerable<Key> deviceKeysHeld,
        IEnumerable<char> deviceTyped, float deviceScroll)
    {
        var previousHeld = new HashSet<Key>(_held);
        _held.Clear();
        _down.Clear();
        _up.Clear();
        _typed.Clear();
        _dropped.Clear();
        _dropped.AddRange(_dropPending);
        _dropPending.Clear();
        ScrollDelta = 0;

        if (_injected.TryDequeue(out var f))
        {
            PointerPosition = f.Position;
            PointerHeld = f.Held;
            if (f.Key != Key.None)
            {
                _held.Add(f.Key);
            }

            if (f.Text != null)
            {
                _typed.AddRange(f.Text);
            }

            ScrollDelta = f.Scroll;
        }
        else
        {
            PointerPosition = devicePointer;
            PointerHeld = devicePointerHeld;
            foreach (var k in deviceKeysHeld)
            {
                _held.Add(k);
            }

            _typed.AddRange(deviceTyped);
            ScrollDelta = deviceScroll;
        }

        foreach (var k in _held)
        {
            if (!previousHeld.Contains(k))
            {
                _down.Add(k);
            }
        }

        foreach (var k in previousHeld)
        {
            if (!_held.Contains(k))
            {
                _up.Add(k);
            }
        }

        PointerPressed = PointerHeld && !_pointerHeldBefore;
        PointerReleased = !PointerHeld && _pointerHeldBefore;
        _pointerHeldBefore = PointerHeld;
    }

    private readonly record struct InjectedFrame(Vector2 Position, bool Held, Key Key, string? Text, float Scroll);
}
