using Platform;
using Platform.Graphics;

namespace Hog;

/// <summary>
/// Keeps particle effects inside the screen: on screens narrower than 16:9 the camera that renders
/// them widens its field of view to 63.5 degrees; on wider ones it narrows in proportion.
/// </summary>
public sealed class ParticleCameraScaler : Component
{
    private const float WideFieldOfView = 63.5f;

    [Configured]
    private Camera? m_camera;

    private readonly float m_defaultAspect = 1.7777778f;
    private float m_fov;
    private int m_width;
    private int m_height;

    /// <summary>The camera that renders the particle effects.</summary>
    public Camera? Camera
    {
        get => m_camera;
        set => m_camera = value;
    }

    protected override void Start() => m_fov = m_camera?.FieldOfView ?? 0f;

    /// <summary>Acts only when both the width and the height differ from the last size acted on.</summary>
    protected override void Update(float dt)
    {
        var screen = Host.ScreenSize;
        var width = (int)screen.X;
        var height = (int)screen.Y;
        if (m_camera == null || width == m_width || height == m_height || width <= 0 || height <= 0)
        {
            return;
        }

        m_width = width;
        m_height = height;
        var a = m_defaultAspect / ((float)width / height);
        m_camera.FieldOfView = a > 1f ? WideFieldOfView : a * m_fov;
    }
}
