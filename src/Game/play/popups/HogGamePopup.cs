using Ovrane.Tween;
using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>
/// The popup container of the play scene: a dimmed layer that fades in and out over 0.15 s and holds its
/// contents by type. A tap on the layer outside a content closes it; its contents are deactivated once a
/// fade-out has finished.
/// </summary>
public sealed class HogGamePopup : Component, IGameControllerObject
{
    public const float FadeTime = 0.15f;

    private readonly Dictionary<PopupType, PopContent> m_contents = new();
    private readonly List<PopContent> m_all = [];
    private ITween? m_tween;
    private bool m_showing;

    public bool IsShowing => m_showing;

    public PopContent? GetContent(PopupType type) => m_contents.GetValueOrDefault(type);

    public void InitControllerObj(IGameController gc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        _ = new CTapHandler(SceneObject, _ => PlayTween(0f));
        foreach (var content in GetComponentsInChildren<PopContent>(true))
        {
            content.GameController = gc;
            content.PopupContainer = this;
            content.InitPopContent();
            m_contents[content.PopType] = content;
            m_all.Add(content);
        }
    }

    public void Show(bool flag)
    {
        if (flag)
        {
            SceneObject.SetActive(true);
        }

        PlayTween(flag ? 1f : 0f);
    }

    /// <summary>Fades the container's group to <paramref name="alpha"/>, always from the opposite end.</summary>
    public void PlayTween(float alpha)
    {
        m_tween = Tweener.Fade(SceneObject, alpha, TargetType.CanvasGroup, FadeTime);
        m_tween.Play();
        m_showing = alpha > 0f;
    }

    public void HideAllContents()
    {
        foreach (var content in m_all)
        {
            content.SceneObject.SetActive(false);
        }
    }

    public void UpdateControllerObj(float dt)
    {
        if (m_tween != null && !m_tween.UpdateTween(dt))
        {
            m_tween = null;
            SceneObject.SetActive(m_showing);
            if (!m_showing)
            {
                HideAllContents();
            }
        }

        foreach (var content in m_all)
        {
            content.UpdatePopContent(dt);
        }
    }
}
