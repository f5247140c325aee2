using Platform.Graphics;

namespace Ovrane.Tween;

/// <summary>One frame of a sprite animation.</summary>
public sealed class SpriteAnimData
{
    public Sprite? m_sprite;

    /// <summary>Seconds the frame stays.</summary>
    public float m_duration;

    /// <summary>Above 0: the image takes the picture's natural size, scaled down so its larger side is at most this.</summary>
    public float m_maxSize;

    public SpriteAnimData()
    {
    }

    public SpriteAnimData(Sprite sprite, float duration, float maxSize = 0f)
    {
        m_sprite = sprite;
        m_duration = duration;
        m_maxSize = maxSize;
    }
}
