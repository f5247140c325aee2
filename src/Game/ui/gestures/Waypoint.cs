using System.Numerics;

namespace Ovrane.UI;

/// <summary>One segment of a path, walked by progress from its start to its end.</summary>
public sealed class Waypoint
{
    private readonly float m_speed;

    public Waypoint(Vector2 start, Vector2 end, float speed)
    {
        Min = start;
        Max = end;
        m_speed = speed;
        Cur = start;
    }

    public Vector2 Cur { get; private set; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float Progress { get; set; }

    public Vector2 Mid => (Min + Max) / 2;

    /// <summary>Moves along the segment (backwards twice as fast); true while the progress is within (0, 1].</summary>
    public bool Moving(float dt, bool isBackwards)
    {
        Progress += isBackwards ? -2 * m_speed * dt : m_speed * dt;
        float raw = Progress;
        Cur = Min + (Max - Min) * Math.Clamp(Progress, 0f, 1f);
        Progress = Math.Clamp(Progress, 0f, 1f);
        return raw > 0 && raw <= 1;
    }

    public void Reset()
    {
        Progress = 0;
        Cur = Min;
    }
}
