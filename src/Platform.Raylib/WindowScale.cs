using System.Numerics;

namespace Platform.Raylib;

/// <summary>The window size in device pixels for a size asked in the monitor's own units.</summary>
public static class WindowScale
{
    /// <summary>
    /// <paramref name="width"/> x <paramref name="height"/> grown by the monitor's scale factor (the larger of
    /// its two axes, at least 1), then shrunk, keeping the proportions, to fit a monitor of
    /// <paramref name="monitor"/> pixels when one is known (non-zero).
    /// </summary>
    public static (int Width, int Height) Scaled(int width, int height, Vector2 dpiScale, Vector2 monitor)
    {
        float s = MathF.Max(dpiScale.X, dpiScale.Y);
        if (!float.IsFinite(s) || s < 1f)
        {
            s = 1f;
        }

        float w = width * s, h = height * s;
        if (monitor.X > 0 && monitor.Y > 0 && (w > monitor.X || h > monitor.Y))
        {
            float fit = MathF.Min(monitor.X / w, monitor.Y / h);
            // Never smaller than asked: an unscaled window that does not fit is the window system's business.
            fit = MathF.Max(fit, 1f / s);
            w *= fit;
            h *= fit;
        }

        return ((int)MathF.Round(w), (int)MathF.Round(h));
    }
}
