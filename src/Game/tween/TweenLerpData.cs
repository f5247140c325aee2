using System.Numerics;
using Timer = Ovrane.Chrono.Timer;

namespace Ovrane.Tween;

/// <summary>
/// One interpolation from a start array to an end array: a delay phase, then the eased
/// interpolation over a duration drawn when the delay ends.
/// </summary>
public sealed class TweenLerpData
{
    private float[] m_start = [];
    private float[] m_end = [];
    private TweenData m_tweenData;
    private Timer? m_lerpTimer;
    private Timer? m_delayTimer;

    public TweenLerpData(float[] start, float[] end, TweenData tweenData) => Init(start, end, tweenData);

    public TweenLerpData(float[] start, float[] end, float duration, float delay)
        : this(start, end, new TweenData(new TimeData(duration, delay)))
    {
    }

    public TweenLerpData(Vector2 start, Vector2 end, float duration, float delay)
        : this([start.X, start.Y], [end.X, end.Y], duration, delay)
    {
    }

    public TweenLerpData(float start, float end, TweenData tweenData)
        : this([start], [end], tweenData)
    {
    }

    public TweenLerpData(float start, float end, TimeData timeData)
        : this([start], [end], new TweenData(timeData))
    {
    }

    public TweenLerpData(float start, float end, float duration, float delay)
        : this([start], [end], duration, delay)
    {
    }

    /// <summary>The node's current output; always its own array, never the start or end array.</summary>
    public float[] Values { get; private set; } = [];

    /// <summary>
    /// Stores copies of the bounds: the steps of a sequence are usually built so that one
    /// step's end array is the next step's start array, and swapping the nodes of a yoyo in
    /// place would otherwise swap the shared array twice.
    /// </summary>
    public void Init(float[] start, float[] end, TweenData tweenData)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        m_start = (float[])start.Clone();
        m_end = (float[])end.Clone();
        m_tweenData = tweenData;
        Replay();
    }

    /// <summary>Advances by <paramref name="dt"/>; true while the node is running.</summary>
    public bool Lerping(float dt)
    {
        if (m_delayTimer is not null)
        {
            if (m_delayTimer.UpdateTimer(dt))
            {
                return true;
            }

            // The time by which this update overshot the delay is dropped on purpose: the
            // interpolation starts from zero on the next update.
            m_lerpTimer = new Timer(m_tweenData.m_timeData.m_duration.GetRand());
            m_delayTimer = null;
            return true;
        }

        if (m_lerpTimer is not null)
        {
            m_lerpTimer.UpdateTimer(dt);
            var p = m_lerpTimer.GetPercentage();
            if (p <= 1f)
            {
                Lerp(p);
                return true;
            }

            // Past the end, or not a number for a zero duration: the caller writes the end values.
            m_lerpTimer = null;
            return false;
        }

        return false;
    }

    /// <summary>Interpolates every value at progress <paramref name="p"/>; overshooting curves are cut off at the ends.</summary>
    public void Lerp(float p)
    {
        var e = MathExtensions.Clamp(CEasings.GetEasing(p, m_tweenData.m_easeType), 0f, 1f);
        var values = Values;
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = m_start[i] + e * (m_end[i] - m_start[i]);
        }
    }

    /// <summary>Back to the start values with a freshly drawn delay.</summary>
    public void Replay()
    {
        Values = (float[])m_start.Clone();
        m_delayTimer = new Timer(m_tweenData.m_timeData.m_delay.GetRand());
        m_lerpTimer = null;
    }

    public void Done()
    {
        m_lerpTimer = null;
        m_delayTimer = null;
        Values = (float[])m_end.Clone();
    }

    /// <summary>Reverses the node so that it runs from its former end to its former start.</summary>
    public void Swap()
    {
        for (var i = 0; i < m_start.Length; i++)
        {
            (m_start[i], m_end[i]) = (m_end[i], m_start[i]);
        }
    }

    public void SetValues(float[] a)
    {
        ArgumentNullException.ThrowIfNull(a);
        Values = (float[])a.Clone();
    }
}
