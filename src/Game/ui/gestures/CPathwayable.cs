/*
 * Moves a position along connected segments, in either direction. Each call to Moving advances the
 * waypoint at m_curIdx and copies its position to Cur, stepping to the adjacent waypoint when one
 * is finished. Reset returns to the first waypoint, and SetProgress resumes part way along the one
 * GetNearestPoint picks.
 */
using System.Numerics;

namespace Ovrane.UI;

/// <summary>Movement along a polyline, one waypoint per pair of consecutive points.</summary>
public sealed class CPathwayable
{
    private readonly Waypoint[] m_wayPoints;
    private int m_curIdx;

    public CPathwayable(IReadOnlyList<Vector2> points, float speed)
    {
        var list = new List<Waypoint>();
        // Three points give two waypoints; zero or one point gives none, and Moving then returns
        // false at once.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            list.Add(new Waypoint(points[i], points[i + 1], speed));
        }

        m_wayPoints = list.ToArray();
        Cur = points.Count > 0 ? points[0] : Vector2.Zero;
    }

    public Vector2 Cur { get; private set; }

    public int CurrentIndex => m_curIdx;

    public IReadOnlyList<Waypoint> WayPoints => m_wayPoints;

    public bool Moving(float dt, bool isBackwards)
    {
        if (m_wayPoints.Length == 0)
        {
            return false;
        }

        var wp = m_wayPoints[m_curIdx];
        bool moving = wp.Moving(dt, isBackwards);
        Cur = wp.Cur;
        if (moving)
        {
            return true;
        }

        if ((!isBackwards && m_curIdx == m_wayPoints.Length - 1) || (isBackwards && m_curIdx == 0))
        {
            return false;
        }

        // The adjacent waypoint starts moving on the next call, so true is returned although this
        // one has finished.
        m_curIdx += isBackwards ? -1 : 1;
        return true;
    }

    public void Reset()
    {
        m_curIdx = 0;
        foreach (var w in m_wayPoints)
        {
            w.Reset();
        }
    }

    /// <summary>Continues from the point nearest to <paramref name="curPos"/>.</summary>
    public void SetProgress(Vector2 curPos)
    {
        Reset();
        if (m_wayPoints.Length == 0)
        {
            return;
        }

        var nearest = GetNearestPoint(curPos);
        m_curIdx = Array.IndexOf(m_wayPoints, nearest);
        float len = Vector2.Distance(nearest.Min, nearest.Max);
        // Progress is the straight distance from Min over the length: 4 along a segment of 10
        // gives 0.4. A segment of zero length gets 0 instead of a division by zero.
        nearest.Progress = len > 0 ? Math.Clamp(Vector2.Distance(nearest.Min, curPos) / len, 0f, 1f) : 0f;
    }

    /// <summary>The waypoint whose midpoint is nearest to <paramref name="curPos"/> (the first on ties).</summary>
    public Waypoint GetNearestPoint(Vector2 curPos)
    {
        // Needs at least one waypoint; SetProgress checks this before calling.
        var best = m_wayPoints[0];
        float bestD = float.MaxValue;
        foreach (var w in m_wayPoints)
        {
            float d = Vector2.Distance(w.Mid, curPos);
            if (d < bestD)
            {
                best = w;
                bestD = d;
            }
        }

        return best;
    }
}
