using System.Diagnostics;
using System.Numerics;
using Platform.Audio;
using Platform.Graphics;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>
/// No window: frames are laid out and their draw lists built but not shown, sound is simulated,
/// and input comes only from injection (tests and scripts).
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public HeadlessBackend(int width = UI.ReferenceScreen.Width, int height = UI.ReferenceScreen.Height)
    {
        ScreenSize = new Vector2(width, height);
    }

    public string Name => "headless";

    public bool CanDraw => false;

    public Vector2 ScreenSize { get; set; }

    public bool CloseRequested => false;

    public void Resize(int width, int height) => ScreenSize = new Vector2(width, height);

    /// <summary>Only remembered: there is no window.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Focus as a test sets it; true from the start.</summary>
    public bool HasFocus { get; set; } = true;

    public IAudioBackend Audio { get; } = new SimulatedAudio();

    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Draw lists seen so far, for tests that look at what was drawn.</summary>
    public DrawList? LastFrame { get; private set; }

    public void PollInput(InputState input) => input.BeginFrame(input.PointerPosition, input.PointerHeld, [], [], 0);

    public void Render(DrawList drawList) => LastFrame = drawList;

    public bool RequestScreenshot(string path, Action<bool>? done = null)
    {
        done?.Invoke(false);
        return false;
    }

    public void Dispose() => Audio.Dispose();
}
