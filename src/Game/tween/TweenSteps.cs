namespace Ovrane.Tween;

/// <summary>Turns the steps of a property tween into nodes, each starting where the one before ends.</summary>
internal static class TweenSteps
{
    /// <summary>
    /// Nodes from <paramref name="current"/> through every step: a <see cref="TweenType.To"/> step ends
    /// at its value, a <see cref="TweenType.By"/> step at its start plus its value. <paramref name="nodeStart"/>
    /// may re-express where a node starts (an angle as its negative equivalent); a By step then adds to
    /// that start, so it turns by exactly its value.
    /// </summary>
    public static TweenLerpData[] Build<TData>(
        float[] current,
        TData[] steps,
        Func<TData, float[]> value,
        Func<TData, TweenData> tween,
        Func<float[], float[]>? nodeStart = null)
    {
        var nodes = new TweenLerpData[steps.Length];
        var prev = current;
        for (var i = 0; i < steps.Length; i++)
        {
            var data = tween(steps[i]);
            var start = nodeStart?.Invoke(prev) ?? prev;
            var v = value(steps[i]);
            var end = data.m_tweenType == TweenType.By ? Add(start, v) : v;
            nodes[i] = new TweenLerpData(start, end, data);
            prev = end;
        }

        return nodes;
    }

    /// <summary>Plays the nodes, or stops the tween when there are none: a lerper needs at least one node.</summary>
    public static void Play<T>(CTween<T> tween, TweenLerpData[] nodes, LoopData loop)
        where T : ITweenTargetData, new()
    {
        if (nodes.Length == 0)
        {
            tween.Stop();
            return;
        }

        tween.Play(nodes, loop);
    }

    public static string IdOr(string? id, Platform.SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return id ?? obj.Name;
    }

    private static float[] Add(float[] a, float[] b)
    {
        var sum = new float[Math.Min(a.Length, b.Length)];
        for (var i = 0; i < sum.Length; i++)
        {
            sum[i] = a[i] + b[i];
        }

        return sum;
    }
}
