/*
 * Keeps a horizontal row of units whose slots are given by their ArrangeIndex. While a unit is
 * dragged, OnArrangeStart trades its index with a passed neighbour and flags that neighbour as
 * arranging; OnArrangeEnd flags the dragged unit itself. UpdateArrangeable then glides flagged
 * units towards the slot centres that GetToPos derives from the unit widths.
 */
using System.Numerics;

namespace Ovrane.UI;

/// <summary>A row whose units can be dragged into another order; neighbours slide into the freed slots.</summary>
public sealed class CArrangeable
{
    private readonly List<IArrangeable> m_arrangeUnits;
    private readonly Vector2 m_anchorPos;

    public CArrangeable(IEnumerable<IArrangeable> units)
    {
        m_arrangeUnits = units.ToList();
        if (m_arrangeUnits.Count > 0)
        {
            var first = m_arrangeUnits[0].ArrangeTransform;
            // The row's left edge, taken once from the first unit's centre: x 50 with width 100
            // gives 0.
            m_anchorPos = new Vector2(first.AnchoredPosition.X - first.Size.X / 2, first.AnchoredPosition.Y);
        }
    }

    public IReadOnlyList<IArrangeable> Units => m_arrangeUnits;

    /// <summary>Centre of slot <paramref name="idx"/>.</summary>
    public Vector2 GetToPos(int idx)
    {
        float x = m_anchorPos.X;
        for (int i = 0; i < idx && i < m_arrangeUnits.Count; i++)
        {
            x += m_arrangeUnits[i].ArrangeTransform.Size.X;
        }

        // With left edge 0 and widths 100 and 60, slot 1 is centred at 100 + 30 = 130.
        if (idx >= 0 && idx < m_arrangeUnits.Count)
        {
            x += m_arrangeUnits[idx].ArrangeTransform.Size.X / 2;
        }

        return new Vector2(x, m_anchorPos.Y);
    }

    /// <summary>Called while a unit is dragged: it swaps slots with a neighbour it has passed.</summary>
    public void OnArrangeStart(IArrangeable unit)
    {
        foreach (int slot in new[] { unit.ArrangeIndex - 1, unit.ArrangeIndex + 1 })
        {
            if (slot < 0 || slot >= m_arrangeUnits.Count)
            {
                continue;
            }

            var neighbour = m_arrangeUnits.FirstOrDefault(u => u.ArrangeIndex == slot && !ReferenceEquals(u, unit));
            // A neighbour still sliding is skipped until it settles, since its position in transit
            // does not mark its slot.
            if (neighbour == null || neighbour.IsArranging)
            {
                continue;
            }

            float x = unit.ArrangeTransform.AnchoredPosition.X;
            float nx = neighbour.ArrangeTransform.AnchoredPosition.X;
            bool passedRight = slot > unit.ArrangeIndex && x > nx;
            bool passedLeft = slot < unit.ArrangeIndex && x < nx;
            if (passedRight || passedLeft)
            {
                (unit.ArrangeIndex, neighbour.ArrangeIndex) = (neighbour.ArrangeIndex, unit.ArrangeIndex);
                neighbour.IsArranging = true;
            }
        }

        // GetToPos adds widths by list position, so the list has to follow the new indices before
        // the next update.
        m_arrangeUnits.Sort((a, b) => a.ArrangeIndex.CompareTo(b.ArrangeIndex));
    }

    public void OnArrangeEnd(IArrangeable unit) => unit.IsArranging = true;

    public void UpdateArrangeable(float dt)
    {
        foreach (var u in m_arrangeUnits)
        {
            if (!u.IsArranging)
            {
                continue;
            }

            // The slide ends once this reaches 1, that is after the dt values sum to 0.5.
            u.DeltaArrange += 2 * dt;
            if (u.DeltaArrange < 1)
            {
                var rt = u.ArrangeTransform;
                rt.AnchoredPosition = Vector2.Lerp(rt.AnchoredPosition, GetToPos(u.ArrangeIndex), Math.Clamp(u.DeltaArrange, 0f, 1f));
            }
            else
            {
                u.IsArranging = false;
                u.DeltaArrange = 0;
            }
        }
    }
}
