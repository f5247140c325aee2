using System.Numerics;
using Platform.Audio;
using Platform.Graphics;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>
/// A device backend: a real window (drawing, mouse, keyboard, sound) or headless (no window,
/// simulated sound, input injected by tests or scripts).
/// </summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when frames are really drawn and a screenshot can be taken.</summary>
    bool CanDraw { get; }

    /// <summary>Size of the drawing surface in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>True while the window is shown and has the keyboard focus (not minimised, not behind another).</summary>
    bool HasFocus { get; }

    /// <summary>Changes the drawing surface's size (the window's client area) to the given pixels.</summary>
    void Resize(int width, int height);

    /// <summary>The window covers the whole monitor, without borders; writing switches it.</summary>
    bool FullScreen { get; set; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    IAudioBackend Audio { get; }

    /// <summary>Reads the devices' input of this frame into <paramref name="input"/>.</summary>
    void PollInput(InputState input);

    /// <summary>Draws one frame.</summary>
    void Render(DrawList drawList);

    /// <summary>Writes a PNG of the next drawn frame; false where nothing is drawn.</summary>
    bool RequestScreenshot(string path, Action<bool>? done = null);

    /// <summary>Seconds since the backend started; used only by the frame loop to measure frames.</summary>
    double Now { get; }
}
