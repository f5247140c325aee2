using Platform;
using Platform.UI;

namespace Ovrane.Tween;

/// <summary>
/// Drives a group fader's opacity. Below full opacity the group takes no input, so a screen that
/// fades is inert to touches until it is fully shown again.
/// </summary>
public sealed class TargetCanvasGroup : ITweenTarget<TweenFadeData>
{
    private readonly CanvasGroup m_canvasGroup;

    /// <summary>Uses the object's group fader, adding one when it has none.</summary>
    public TargetCanvasGroup(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        m_canvasGroup = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
    }

    public TweenFadeData GetTargetData(TweenFadeData data)
    {
        data.TargetData = [m_canvasGroup.Alpha];
        return data;
    }

    public void SetTargetData(TweenFadeData data)
    {
        var alpha = data.TargetData[0];
        m_canvasGroup.Interactable = alpha >= 1f;
        m_canvasGroup.BlocksRaycasts = alpha >= 1f;
        m_canvasGroup.Alpha = alpha;
    }
}
