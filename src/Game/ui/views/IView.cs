using Ovrane.Tween;

namespace Ovrane.UI;

/// <summary>A screen that a view manager shows and hides.</summary>
public interface IView
{
    ViewData ViewData { get; }

    /// <summary>The tweens that belong to the screen; the manager plays those with the show or hide id.</summary>
    IReadOnlyCollection<ITween> Tweens { get; }

    bool Visible { get; set; }
}
