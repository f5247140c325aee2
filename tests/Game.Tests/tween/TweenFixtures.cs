using Ovrane.Tween;

namespace Game.Tests.Tween;

internal sealed class TestData : ITweenTargetData
{
}

/// <summary>A property held in memory that records every value written to it.</summary>
internal sealed class RecordingTarget : ITweenTarget<TestData>
{
    public float[] Current { get; set; } = [0f];

    public List<float> Writes { get; } = [];

    public List<int> WrittenIndices { get; } = [];

    public TestData GetTargetData(TestData data)
    {
        data.TargetData = (float[])Current.Clone();
        return data;
    }

    public void SetTargetData(TestData data)
    {
        Current = (float[])data.TargetData.Clone();
        Writes.Add(Current[0]);
        WrittenIndices.Add(data.CurIdx);
    }
}

/// <summary>A minimal property tween: one step from the target's current value to a fixed end.</summary>
internal sealed class TestTween(RecordingTarget target, float end, float duration) : CTweenBase<TestData>("test", target)
{
    public int Plays { get; private set; }

    public override void Play()
    {
        Plays++;
        m_tween.Play(new TweenLerpData(m_tween.Values[0], end, duration, 0f), m_loop);
    }
}

internal static class TweenRun
{
    /// <summary>Updates until the tween reports finished (or the step limit), returning every answer.</summary>
    public static List<bool> Until<T>(CTween<T> tween, float dt, int limit = 1000)
        where T : ITweenTargetData, new()
    {
        var answers = new List<bool>();
        while (answers.Count < limit)
        {
            var running = tween.UpdateTween(dt);
            answers.Add(running);
            if (!running)
            {
                break;
            }
        }

        return answers;
    }
}
