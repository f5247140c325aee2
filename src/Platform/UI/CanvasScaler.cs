using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Scales its root canvas so that the reference resolution fits the screen: the scale factor blends the
/// width and height ratios logarithmically by <see cref="MatchWidthOrHeight"/> (0 width, 1 height).
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = ReferenceScreen.Size;

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Places the canvas over the whole screen at the scale for the current screen size.</summary>
    public void Apply(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return;
        }

        float lw = MathF.Log2(screen.X / ReferenceResolution.X);
        float lh = MathF.Log2(screen.Y / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2, lw + (lh - lw) * MatchWidthOrHeight);
        var rt = Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = screen / 2;
        rt.SizeDelta = screen / ScaleFactor;
        rt.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        rt.LocalEulerAngles = Vector3.Zero;
    }
}
