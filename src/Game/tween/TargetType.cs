namespace Ovrane.Tween;

/// <summary>Which component of a scene object a tween drives; stored in configuration by number.</summary>
public enum TargetType
{
    Image = 0,
    CanvasGroup = 1,
    RectTransform = 2,
    Text = 3,
    Transform = 4,
    SpriteRenderer = 5,
}
