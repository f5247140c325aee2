using System.Numerics;
using Ovrane;
using Ovrane.Core;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>Small helpers that the play scene and the menus share. Strings are split with empty pieces kept.</summary>
public static class CommonUtils
{
    private const float DefaultAspect = 1.7777778f;

    public static void SetVisible(Component component, bool flag)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.SceneObject.SetActive(flag);
    }

    public static bool IsEmpty(string? str) => string.IsNullOrEmpty(str);

    /// <summary>None when <paramref name="obj"/> is none, otherwise <paramref name="ifNotNull"/> of it.</summary>
    public static TOut? CheckNull<T, TOut>(T? obj, Func<T, TOut> ifNotNull)
        where T : class
        where TOut : class
    {
        ArgumentNullException.ThrowIfNull(ifNotNull);
        return obj == null ? null : ifNotNull(obj);
    }

    /// <summary>Authoring-time only; the application never runs it.</summary>
    public static void EditorOnly(Action action)
    {
    }

    /// <summary>Clones the object of the list's first element <paramref name="count"/> times into the same parent, appending each clone.</summary>
    public static void CloneToParent<T>(List<T> list, int count, Action<T>? onClone = null)
        where T : Component => list.CloneToParent(count, onClone);

    public static Vector2 NewVector(float v) => new(v, v);

    public static string LastSplit(string str, string separator) => str.LastSplit(separator);

    public static string FirstSplit(string str, string separator) => str.FirstSplit(separator);

    public static T First<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[0];
    }

    /// <summary>Whether the two components sit on the same object.</summary>
    public static bool IsEqual(Component? a, Component? b) => ComponentExt.Same(a, b);

    public static bool EndsWithMulti(string str, params string[] candidates) => str.EndsWithMulti(candidates);

    public static bool ContainsDigit(string str) => str.ContainsDigit();

    public static string RemoveDigit(string str) => str.RemoveDigit();

    public static string RemoveNonLetters(string str) => str.RemoveNonLetters();

    public static Texture ToTexture2D(string filePath) => TextureExt.ToTexture2D(filePath);

    public static Sprite ToSprite(Texture texture) => texture.ToSprite();

    public static Sprite ToSprite(string filePath) => TextureExt.ToSprite(filePath);

    public static void TryFind<T>(IList<T> list, Predicate<T> predicate, Action<T> found, Action? notFound = null) =>
        list.TryFind(predicate, found, notFound);

    public static List<T> Combine<T>(params IList<T>[] lists) => ListExt.Combine(lists);

    public static T Push<T>(IList<T> list, T item) => list.Push(item);

    public static bool RemoveLast<T>(IList<T> list) => list.RemoveLast();

    /// <summary>The element, or the default when the list is absent or the index outside it.</summary>
    public static T? TryGet<T>(IList<T>? list, int idx) => list != null && idx >= 0 && idx < list.Count ? list[idx] : default;

    public static Vector3 ScreenToWorldPos(RectTransform rect, Vector2 screenPos) => rect.ScreenToWorldPos(screenPos);

    /// <summary>16:9 ÷ the running screen's proportions (1 without a running engine).</summary>
    public static float AspectRatioScaler() =>
        CavEngine.Instance is { IsDestroyed: false } engine && engine.SceneObject.Host is { } host
            ? AspectRatioScaler(host.ScreenSize)
            : 1f;

    /// <summary>16:9 ÷ (width ÷ height): 1 on a 16:9 screen, 4/3 on a 4:3 one.</summary>
    public static float AspectRatioScaler(Vector2 screenSize) => DefaultAspect / (screenSize.X / screenSize.Y);
}
