using Ovrane.Core;
using Ovrane.Tween;
using Platform;

namespace Hog;

/// <summary>Lifts a covering layer off the menu when the scene opens: it fades out, then goes away.</summary>
public sealed class HogMenuFader : Component, HogMenuController.IViewController
{
    public const float FadeSeconds = 0.3f;

    private Tweener? m_tweener;

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c)
    {
        SceneObject.SetActive(true);
        m_tweener = new Tweener(Tweener.FadeOut(SceneObject, TargetType.CanvasGroup, FadeSeconds));
        m_tweener.Play();
    }

    public void UpdateViewController(float dt)
    {
        if (m_tweener != null && !m_tweener.Update(dt))
        {
            m_tweener = null;
            SceneObject.SetActive(false);
        }
    }
}
