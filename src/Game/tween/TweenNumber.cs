/*
 * Hands the configured target type and number data to the inner tween that Setup builds, so
 * assigning either property later has no effect until the next Setup.
 */
using Platform;

namespace Ovrane.Tween;

/// <summary>A tween component that counts a text between the configured numbers.</summary>
public sealed class TweenNumber : TweenComponent<CTweenNumber>
{
    /// <summary>
    /// Stays Text unless configuration or a caller sets another type.
    /// </summary>
    [Configured]
    private TargetType m_type = TargetType.Text;

    [Configured]
    private NumberData m_numData;

    public TargetType Type
    {
        get => m_type;
        set => m_type = value;
    }

    public NumberData Data
    {
        get => m_numData;
        set => m_numData = value;
    }

    /// <summary>
    /// Setup passes the other target here when one is set, else the component's own object.
    /// </summary>
    protected override CTweenNumber CreateTween(string id, SceneObject target, LoopData loop) =>
        new(id, m_type, target, m_numData, loop);
}
