namespace Ovrane;

/// <summary>A counter between 0 and a ceiling that can go back to its initial count.</summary>
public sealed class CapacityData
{
    private readonly int m_initCur;

    public CapacityData(int max)
        : this(max, 0)
    {
    }

    public CapacityData(int max, int cur)
    {
        Max = max;
        Cur = cur;
        m_initCur = cur;
    }

    /// <summary>Copies the ceiling; the other's current count becomes both count and initial count.</summary>
    public CapacityData(CapacityData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Max = other.Max;
        Cur = other.Cur;
        m_initCur = other.Cur;
    }

    public int Max { get; set; }

    public int Cur { get; set; }

    public bool IsAny() => Cur > 0;

    public bool IsFull() => Cur == Max;

    public bool Add()
    {
        if (IsFull())
        {
            return false;
        }

        Cur++;
        return true;
    }

    /// <summary>Decrements, never below 0; true when there was something to remove.</summary>
    public bool Remove()
    {
        var hadAny = Cur >= 1;
        Cur = Math.Max(Cur - 1, 0);
        return hadAny;
    }

    public void Reset() => Cur = m_initCur;
}
