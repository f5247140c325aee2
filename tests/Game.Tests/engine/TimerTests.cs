/*
 * Exercises Timer, which adds each step times a multiplier to its elapsed time and reports whether
 * that is still within the duration. UpdateTimer drives it, and the getters expose the state it
 * leaves behind. AddTime and Reset change the elapsed time between updates.
 */
using Ovrane.Chrono;
using Timer = Ovrane.Chrono.Timer;

namespace Game.Tests.Engine;

public class TimerTests
{
    [Fact]
    public void Runs_while_the_elapsed_time_is_at_most_the_duration()
    {
        var timer = new Timer(0.1f);

        Assert.True(timer.UpdateTimer(0.05f));
        // Elapsed time now equals the duration, which still counts as running. The third step
        // overshoots to 0.15, so the remaining time is negative and the percentage about 1.5.
        Assert.True(timer.UpdateTimer(0.05f));
        Assert.False(timer.UpdateTimer(0.05f));
        Assert.True(timer.GetDeltaTime() < 0f);
        Assert.True(timer.GetPercentage() > 1f);
    }

    [Fact]
    public void Zero_duration_runs_until_any_positive_step()
    {
        var timer = new Timer(0);

        Assert.True(timer.UpdateTimer(0f));
        Assert.False(timer.UpdateTimer(1e-6f));
    }

    /// <summary>
    /// Doubling a step of 0.5 lands exactly on the duration of 1 and keeps running, while 0.51
    /// gives 1.02 and stops. A zero multiplier freezes the timer.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, true, 1f)]
    [InlineData(2f, 0.51f, false, 1.02f)]
    [InlineData(0f, 100f, true, 0f)]
    public void Multiplier_scales_every_step(float multiplier, float step, bool running, float elapsed)
    {
        var timer = new Timer(new TimerData(1f, multiplier));

        Assert.Equal(running, timer.UpdateTimer(step));
        Assert.Equal(elapsed, timer.GetCurrentTime(), 5);
    }

    /// <summary>
    /// Given time is subtracted from the elapsed 0.5: 0.2 leaves 0.3, 0.6 stops at 0, and -5 stops
    /// at the duration of 1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f)]
    [InlineData(0.2f, 0.3f)]
    [InlineData(-5f, 1f)]
    public void AddTime_keeps_the_elapsed_time_between_zero_and_the_duration(float given, float elapsed)
    {
        var timer = new Timer(1f);
        timer.UpdateTimer(0.5f);

        timer.AddTime(given);

        Assert.Equal(elapsed, timer.GetCurrentTime(), 5);
    }

    [Fact]
    public void Takes_a_copy_of_its_record_and_reset_keeps_length_and_multiplier()
    {
        var data = new TimerData(1f, 2f);
        var timer = new Timer(data);
        // Writing to the record after construction must not reach the timer, so the next step
        // still counts double: 0.25 becomes 0.5.
        data.Cur = 5f;
        data.Multiplier = 0f;

        Assert.True(timer.UpdateTimer(0.25f));
        Assert.Equal(0.5f, timer.GetCurrentTime());

        timer.Reset();
        Assert.Equal(0f, timer.GetCurrentTime());
        Assert.True(timer.UpdateTimer(0.5f));
        Assert.False(timer.UpdateTimer(0.01f));
    }
}
