/*
 * Adds eager helpers to indexed lists: mapping, folding, looping, comparing, searching and
 * end-of-list edits. Map and Combine build new lists, while Swap, Shuffle, Push, RemoveLast and
 * RemoveWhere change the list they are given. A null list throws ArgumentNullException, except in
 * IsEmpty and TryGet, which accept it. No state is kept between calls.
 */
namespace Ovrane;

public static class ListExt
{
    public static List<TOut> Map<T, TOut>(this IList<T> list, Func<T, TOut> mapper)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(mapper);
        var result = new List<TOut>(list.Count);
        foreach (var item in list)
        {
            result.Add(mapper(item));
        }

        return result;
    }

    /// <summary>
    /// Carries the accumulator from left to right: adding up [1, 2, 3] from 10 passes through 11
    /// and 13 to 16. An empty list gives the initial value back.
    /// </summary>
    public static TAcc Fold<T, TAcc>(this IList<T> list, TAcc initial, Func<TAcc, T, TAcc> reducer)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(reducer);
        var acc = initial;
        foreach (var item in list)
        {
            acc = reducer(acc, item);
        }

        return acc;
    }

    public static void Loop<T>(this IList<T> list, Action<T, int> iter)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(iter);
        // Count is read again on each pass, so items the callback appends are visited too.
        for (var i = 0; i < list.Count; i++)
        {
            iter(list[i], i);
        }
    }

    /// <summary>Calls <c>iter(item, index, first, last)</c> with the first and the final index of the list.</summary>
    public static void LoopWithPointer<T>(this IList<T> list, Action<T, int, int, int> iter)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(iter);
        // Taken once before the loop, so the callback sees the same final index throughout even if
        // it changes the list's length.
        var last = list.Count - 1;
        for (var i = 0; i < list.Count; i++)
        {
            iter(list[i], i, 0, last);
        }
    }

    /// <summary>
    /// Both elements are read before either is written, so no temporary is needed, and equal
    /// indexes leave the list as it was.
    /// </summary>
    public static void Swap<T>(this IList<T> list, int a, int b)
    {
        ArgumentNullException.ThrowIfNull(list);
        (list[a], list[b]) = (list[b], list[a]);
    }

    /// <summary>Fisher-Yates shuffle in place with a freshly seeded generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = MathExtensions.GetRandom();
        // Each pass fixes position n - 1 with a draw from the n elements not yet fixed. The draw
        // can pick n - 1 itself, so an element may stay in place, which an even shuffle needs.
        // Lists of zero or one element skip the loop.
        for (var n = list.Count; n > 1; n--)
        {
            list.Swap(random.Next(n), n - 1);
        }
    }

    /// <summary>
    /// Compares position by position, so order matters: [1, 2] and [2, 1] differ. Two empty lists
    /// are equal.
    /// </summary>
    public static bool IsEqual<T>(this IList<T> l1, IList<T> l2)
    {
        ArgumentNullException.ThrowIfNull(l1);
        ArgumentNullException.ThrowIfNull(l2);
        if (l1.Count != l2.Count)
        {
            return false;
        }

        // The default comparer also copes with null elements.
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < l1.Count; i++)
        {
            if (!comparer.Equals(l1[i], l2[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every element of <paramref name="l2"/> is in <paramref name="l1"/>; optionally the counts must match too.</summary>
    public static bool IsContain<T>(this IList<T> l1, IList<T> l2, bool shouldSameSize = false)
    {
        ArgumentNullException.ThrowIfNull(l1);
        ArgumentNullException.ThrowIfNull(l2);
        if (shouldSameSize && l1.Count != l2.Count)
        {
            return false;
        }

        // Repeats are not counted: [1, 2] contains [1, 1], even with shouldSameSize. An empty l2
        // is contained in any list that passes the size check. Each item searches l1 from the
        // start, so the cost grows with the product of both lengths.
        foreach (var item in l2)
        {
            if (!l1.Contains(item))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first element that is not null, or none.</summary>
    public static T? GetNullable<T>(this IList<T?> list)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var item in list)
        {
            if (item is not null)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Element 0, or the default for an empty list.</summary>
    public static T? First<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        // For value types the default looks like a real element: an empty list of int gives 0, as
        // does a list that starts with 0.
        return list.Count > 0 ? list[0] : default;
    }

    /// <summary>The last element, or the default for an empty list.</summary>
    public static T? Last<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count > 0 ? list[^1] : default;
    }

    public static bool IsEmpty<T>(this IList<T>? list) => list is null || list.Count == 0;

    /// <summary>Removes every matching element and returns the removed ones in their order.</summary>
    public static List<T> RemoveWhere<T>(this List<T> list, Predicate<T> pred)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(pred);
        // The matches are collected before the removal, while they are still in the list. The
        // predicate therefore runs twice over the elements and must give the same answers both
        // times, or the returned list will not match what was removed.
        var removed = list.FindAll(pred);
        list.RemoveAll(pred);
        return removed;
    }

    /// <summary>
    /// Calls found for the first match only, or notFound when nothing matches, never both.
    /// </summary>
    public static void TryFind<T>(this IList<T> list, Predicate<T> pred, Action<T> found, Action? notFound = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(pred);
        ArgumentNullException.ThrowIfNull(found);
        foreach (var item in list)
        {
            if (pred(item))
            {
                found(item);
                return;
            }
        }

        notFound?.Invoke();
    }

    /// <summary>
    /// Joins the lists in argument order into a new list and keeps duplicates; with no arguments
    /// the result is empty.
    /// </summary>
    public static List<T> Combine<T>(params IList<T>[] lists)
    {
        ArgumentNullException.ThrowIfNull(lists);
        var result = new List<T>();
        foreach (var list in lists)
        {
            result.AddRange(list);
        }

        return result;
    }

    /// <summary>
    /// Returns the item itself so that a value can be created, stored and used in one expression.
    /// </summary>
    public static T Push<T>(this IList<T> list, T item)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Add(item);
        return item;
    }

    /// <summary>
    /// False means the list was already empty and nothing changed.
    /// </summary>
    public static bool RemoveLast<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            return false;
        }

        list.RemoveAt(list.Count - 1);
        return true;
    }

    /// <summary>The element at <paramref name="idx"/>, or the default when the list is absent or too short.</summary>
    public static T? TryGet<T>(this IList<T>? list, int idx) =>
        list is not null && idx >= 0 && idx < list.Count ? list[idx] : default;
}
