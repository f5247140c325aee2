namespace Ovrane.Tween;

/// <summary>Connects a tween to one property of one scene object.</summary>
public interface ITweenTarget<T>
    where T : ITweenTargetData
{
    /// <summary>Fills <c>data.TargetData</c> with the property's current value and returns <paramref name="data"/>.</summary>
    T GetTargetData(T data);

    /// <summary>Applies <c>data.TargetData</c> (and, for frame animations, <c>data.CurIdx</c>) to the scene.</summary>
    void SetTargetData(T data);
}
