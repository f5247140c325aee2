using Ovrane.Audio;

namespace Ovrane.UI;

/// <summary>What a navigation button does: show or hide one screen, with a sound when the switch is accepted.</summary>
public struct ViewNavigatorData
{
    /// <summary>The target screen's id.</summary>
    public string m_viewId;

    /// <summary>True shows the target, false hides it.</summary>
    public bool m_flag;

    public SfxData m_sfx;

    public ViewNavigatorData(string viewId, bool flag, SfxData sfx = default)
    {
        m_viewId = viewId;
        m_flag = flag;
        m_sfx = sfx;
    }
}
