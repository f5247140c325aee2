namespace Ovrane.UI;

/// <summary>A screen's identity as the scene configures it.</summary>
public struct ViewData
{
    /// <summary>The screen's id, unique within its manager.</summary>
    public string m_viewId;

    /// <summary>The screen is shown when the scene starts.</summary>
    public bool m_isDefault;

    public ViewData(string viewId, bool isDefault = false)
    {
        m_viewId = viewId;
        m_isDefault = isDefault;
    }
}
