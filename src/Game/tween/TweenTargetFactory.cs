using Platform;

namespace Ovrane.Tween;

/// <summary>
/// Makes the target of one <see cref="TargetType"/> on a scene object for the property kind
/// <typeparamref name="T"/>. Every call makes a new target.
/// </summary>
public sealed class TweenTargetFactory<T>
    where T : ITweenTargetData
{
    private delegate object CreateTweenTarget(SceneObject obj);

    private readonly Dictionary<TargetType, CreateTweenTarget> m_targets;

    public TweenTargetFactory()
    {
        m_targets = new Dictionary<TargetType, CreateTweenTarget>
        {
            [TargetType.Image] = CreateTargetImage,
            [TargetType.CanvasGroup] = CreateTargetCanvasGroup,
            [TargetType.RectTransform] = CreateTargetRectTransform,
            [TargetType.Text] = CreateTargetText,
            [TargetType.Transform] = CreateTargetTransform,
            [TargetType.SpriteRenderer] = CreateTargetSpriteRenderer,
        };
    }

    /// <summary>
    /// The new target, or none when the target class does not serve the property kind (a move of a
    /// group fader, say) or the type has no creator.
    /// </summary>
    public ITweenTarget<T>? Create(TargetType type, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!m_targets.TryGetValue(type, out var create) || !Serves(type))
        {
            return null;
        }

        return create(obj) as ITweenTarget<T>;
    }

    /// <summary>Whether the target class of <paramref name="type"/> serves <typeparamref name="T"/>, before any target is built.</summary>
    public static bool Serves(TargetType type) => type switch
    {
        TargetType.Image => typeof(ITweenTarget<T>).IsAssignableFrom(typeof(TargetImage)),
        TargetType.CanvasGroup => typeof(ITweenTarget<T>).IsAssignableFrom(typeof(TargetCanvasGroup)),
        TargetType.RectTransform => typeof(ITweenTarget<T>).IsAssignableFrom(typeof(TargetRectTransform)),
        TargetType.Text => typeof(ITweenTarget<T>).IsAssignableFrom(typeof(TargetText)),
        TargetType.Transform => typeof(ITweenTarget<T>).IsAssignableFrom(typeof(TargetTransform)),
        TargetType.SpriteRenderer => typeof(ITweenTarget<T>).IsAssignableFrom(typeof(TargetSpriteRenderer)),
        _ => false,
    };

    private static object CreateTargetImage(SceneObject obj) => new TargetImage(obj);

    private static object CreateTargetCanvasGroup(SceneObject obj) => new TargetCanvasGroup(obj);

    private static object CreateTargetRectTransform(SceneObject obj) => new TargetRectTransform(obj);

    private static object CreateTargetText(SceneObject obj) => new TargetText(obj);

    private static object CreateTargetTransform(SceneObject obj) => new TargetTransform(obj);

    private static object CreateTargetSpriteRenderer(SceneObject obj) => new TargetSpriteRenderer(obj);
}
