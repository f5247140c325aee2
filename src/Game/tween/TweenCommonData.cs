using Platform;

namespace Ovrane.Tween;

/// <summary>What every tween component is configured with: its id and, optionally, another object to animate.</summary>
public struct TweenCommonData
{
    public string m_id;
    public SceneObject? m_otherTarget;

    public TweenCommonData(string id, SceneObject? otherTarget = null)
    {
        m_id = id;
        m_otherTarget = otherTarget;
    }

    /// <summary>The other target when one is set, else <paramref name="own"/>.</summary>
    public readonly SceneObject GetTweenObject(SceneObject own) => m_otherTarget ?? own;
}
