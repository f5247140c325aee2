/*
 * Checks that GameHost.RunFor turns a time span into the right number of fixed steps.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public sealed class RunForTests
{
    /// <summary>
    /// Rounding errors must not add or drop a frame, even over 5000 steps. A part step counts as a
    /// frame: 0.5 / 0.016 is 31.25, which gives 32.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(0.02f, 100f, 5000)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.016f, 0.5f, 32)]
    public void Runs_the_frames_that_fill_the_time_despite_float_steps(float dt, float seconds, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("hog-runfor-").FullName;
        try
        {
            // Declared inside the try, the host is disposed before the finally block deletes its
            // folder.
            using var host = new GameHost(new HeadlessBackend(), new HostOptions { DataDir = dir, FixedDeltaTime = dt, LogToFile = false });
            host.RunFor(seconds);
            Assert.Equal(frames, host.Time.FrameCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
