namespace Hog;

/// <summary>
/// A reader and a writer onto a value that another object owns; it holds no value itself.
/// </summary>
public sealed class ObservableValue<T>
{
    public delegate T CurValue();

    public ObservableValue(CurValue value, Action<T>? onChange)
    {
        Value = value;
        OnChange = onChange;
    }

    /// <summary>Reads the owner's current value.</summary>
    public CurValue Value { get; }

    public Action<T>? OnChange { get; }

    public void Call(T v) => OnChange?.Invoke(v);
}
