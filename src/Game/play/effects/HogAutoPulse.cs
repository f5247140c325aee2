using Ovrane.Tween;
using Platform;

namespace Hog;

/// <summary>Makes its object breathe between scale 1 and 1.05, a second each way, for as long as it exists.</summary>
public sealed class HogAutoPulse : Component
{
    private ITween? _tweener;

    protected override void Awake()
    {
        _tweener = Ovrane.Tween.Tweener.Pulse(SceneObject, 1.05f, 1f, -1);
        _tweener.Play();
    }

    protected override void Update(float dt) => _tweener?.UpdateTween(dt);
}
