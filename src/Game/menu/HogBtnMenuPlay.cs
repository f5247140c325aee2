/*
 * A tap reveals the menu at once and starts a tween that fades out the title panel in front; the
 * per-frame update advances that tween and deactivates the panel when it ends.
 */
using Ovrane.Core;
using Ovrane.Tween;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The title panel's play button: leaves the title, fading it out, and reveals the menu.</summary>
public sealed class HogBtnMenuPlay : Component, HogMenuController.IViewController
{
    public const float FadeSeconds = 0.1f;

    private CommonButton? m_btn;
    private Tweener? m_twFade;
    private HogMenuController? m_controller;

    /// <summary>The title panel's canvas group.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c)
    {
        m_controller = c;
        m_btn = new CommonButton(SceneObject, OnTap);
    }

    public void UpdateViewController(float dt)
    {
        m_btn?.Update(dt);
        if (m_twFade != null && !m_twFade.Update(dt))
        {
            // Null again means no fade is running, so the button responds once ToMainMenu brings
            // the title back.
            m_twFade = null;
            CanvasGroup?.SceneObject.SetActive(false);
        }
    }

    private void OnTap()
    {
        // A second tap during the fade would raise the menu events again and restart the tween.
        if (m_twFade != null || m_controller == null)
        {
            return;
        }

        // The setter also plays the tap sound.
        m_controller.HasShownMenu = true;
        if (CanvasGroup == null)
        {
            return;
        }

        m_twFade = new Tweener(Tweener.Fade(CanvasGroup.SceneObject, 0f, TargetType.CanvasGroup, FadeSeconds));
        m_twFade.Play();
    }
}
