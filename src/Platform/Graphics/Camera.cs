namespace Platform.Graphics;

/// <summary>
/// A perspective view for effects placed in depth (particle layers). Only the vertical field of view
/// matters: what lies at a given depth is drawn smaller the wider the view.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of what the camera sees at <paramref name="depth"/>, in world units.</summary>
    public float HalfHeightAt(float depth) => depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
}
