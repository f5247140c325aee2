namespace Hog;

/// <summary>A selection in a list: an index (-1 when nothing is selected) and the chosen model.</summary>
public sealed class SelectState<T>
{
    public SelectState()
    {
        Reset();
    }

    public SelectState(int idx, T? model)
    {
        Idx = idx;
        Model = model;
    }

    public int Idx { get; set; }

    public T? Model { get; set; }

    public bool Selected => Idx >= 0;

    public void Reset()
    {
        Idx = -1;
        Model = default;
    }
}
