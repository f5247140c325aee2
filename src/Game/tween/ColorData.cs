using Platform;

namespace Ovrane.Tween;

/// <summary>One step of a colour change: the colour (r, g, b, a) to reach.</summary>
public struct ColorData
{
    public Color m_color;
    public TweenData m_tween;

    public ColorData(Color color, TweenData tween)
    {
        m_color = color;
        m_tween = tween;
    }
}
