using Platform;

namespace Ovrane;

/// <summary>Where tab buttons and pages go and what they are cloned from (scene configuration).</summary>
public sealed class TabConfig
{
    /// <summary>Parent of the tab buttons.</summary>
    public SceneObject? RootBar { get; set; }

    /// <summary>Template of one tab button; its root carries an <see cref="ITabBar{T}"/>.</summary>
    public SceneObject? TemplateBar { get; set; }

    /// <summary>Parent of the pages.</summary>
    public SceneObject? RootContent { get; set; }

    /// <summary>Template of one page; its root carries an <see cref="ITabContent{T}"/>.</summary>
    public SceneObject? TemplateContent { get; set; }
}
