using System.Numerics;
using Platform.Raylib;

namespace Platform.Tests.Raylib;

public class WindowScaleTests
{
    [Theory]
    [InlineData(1f, 1f, 0, 0, 1136, 768)]        // an unscaled monitor keeps the size
    [InlineData(2f, 2f, 3840, 2160, 2272, 1536)] // a 200 % monitor doubles it
    [InlineData(1.5f, 1.25f, 0, 0, 1704, 1152)]  // the larger axis counts
    [InlineData(2f, 2f, 1920, 1200, 1775, 1200)] // too large for the monitor: shrunk to fit, proportions kept
    [InlineData(0.5f, 0.5f, 0, 0, 1136, 768)]    // a scale below 1 is taken as 1
    public void The_window_grows_by_the_monitors_scale_and_fits_the_monitor(float sx, float sy, float mw, float mh, int w, int h)
    {
        Assert.Equal((w, h), WindowScale.Scaled(1136, 768, new Vector2(sx, sy), new Vector2(mw, mh)));
    }
}
