using Ovrane;

namespace Hog;

/// <summary>Draws elements of a list uniformly, with a freshly seeded generator on every draw; repeats are allowed.</summary>
public sealed class Randomizer<T>
{
    private readonly List<T> m_items;

    public Randomizer(IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        m_items = [.. items];
        if (m_items.Count == 0)
        {
            throw new ArgumentException("a randomizer needs at least one element", nameof(items));
        }
    }

    public T Next => m_items[MathExtensions.GetRandom().Next(m_items.Count)];
}
