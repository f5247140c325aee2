using Ovrane.Tween;
using Platform;

namespace Hog;

/// <summary>Makes its object breathe between scale 1 and 1.05, a second each way, for as long as it exists.</summary>
public sealed class HogAutoPulse : Component
{
    private ITween? m_tweener;

    protected override void Awake()
    {
        m_tweener = Ovrane.Tween.Tweener.Pulse(SceneObject, 1.05f, 1f, -1);
        m_tweener.Play();
    }

    protected override void Update(float dt) => m_tweener?.UpdateTween(dt);
}
