/*
 * Drives one hog process by script commands in a window on the X server fixture, and judges it by
 * the scene dumps and screenshots it writes into a temporary folder. The first dump is the
 * baseline: it supplies the object list and the rectangles that the zoom and the resizes are
 * measured against. The steps share that one process, so each has to undo its effect, such as
 * focus or zoom, before the next begins.
 */
using EndToEnd.Tests.Support;
using Platform.Graphics;
using static System.FormattableString;

namespace EndToEnd.Tests;

/// <summary>
/// The real hog in a window, in a timed level: losing the focus holds the clock, Escape asks to quit and
/// closes the question, the wheel zooms, and a resized window keeps every object on its spot of the picture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowEndToEndTests : IDisposable
{
    private const string Timer = "GameCanvas/TopLine/Timer";
    private const string Picture = "GameCanvas/Zoomable/Background";
    private const string Objects = "GameCanvas/Zoomable/Objects/";

    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("hog-desktop-").FullName;

    public DesktopWindowEndToEndTests(XServer x)
    {
        _x = x;
    }

    [WindowFact]
    public void Focus_escape_wheel_and_resize_behave_in_a_real_window()
    {
        using var hog = HogProcess.Start(
            ["--window", "1136x768", "--fixed-dt", "0.02", "--data-dir", Path.Combine(_dir, "data"), "--script", "-",
                "--play", "dusty_attic", "Traditional", "picture", "0"],
            new Dictionary<string, string?> { ["DISPLAY"] = _x.Display, ["WAYLAND_DISPLAY"] = null },
            _dir);
        // The first answer also has to wait for the process to come up, hence the long limit.
        hog.Ok("wait 1.5", TimeSpan.FromSeconds(120));
        var start = Dump(hog, "start.json");
        // A path with exactly three slashes is a direct child of Objects; the parts nested inside
        // an object have more and are left out.
        var objects = start.Paths.Where(p => p.StartsWith(Objects, StringComparison.Ordinal) && p.Count(c => c == '/') == 3).ToList();
        Assert.NotEmpty(objects);

        // Unfocused, the clock holds; focused again, it runs.
        hog.Ok("focus off");
        string held = Dump(hog, "held0.json").Text(Timer)!;
        hog.Ok("wait 4");
        Assert.Equal(held, Dump(hog, "held1.json").Text(Timer));
        hog.Ok("focus on");
        hog.Ok("wait 2");
        Assert.NotEqual(held, Dump(hog, "running.json").Text(Timer));

        hog.Ok("key escape");
        hog.Ok("wait 0.3");
        Assert.True(Dump(hog, "asked.json").IsShown("GameCanvas/Popups/Alert"));
        hog.Ok("key escape");
        hog.Ok("wait 0.5");
        Assert.False(Dump(hog, "closed.json").IsShown("GameCanvas/Popups"));

        // Three notches up over the middle: the picture grows by 1.25 cubed.
        var before = start.Rect(Picture);
        hog.Ok("wheel 568 420 3");
        var zoomed = Dump(hog, "zoomed.json").Rect(Picture);
        Assert.Equal(before.W * 1.953125f, zoomed.W, 1f);
        // Zooms back out, because the resize checks compare with the unzoomed start.
        hog.Ok("wheel 568 420 -3");

        // One window is wider than the picture's 1.48 to 1 and one is narrower, so height limits
        // the picture in the first (about 828x560) and width in the second (about 700x473).
        foreach (var (w, h) in new[] { (1200, 560), (700, 760) })
        {
            hog.Ok(Invariant($"resize {w} {h}"));
            hog.Ok("wait 0.3");
            var dump = Dump(hog, Invariant($"resized-{w}.json"));
            var picture = dump.Rect(Picture);
            Assert.Equal(1136f / 768f, picture.W / picture.H, 2);
            Assert.True(picture.W <= w + 1 && picture.H <= h + 1, $"{picture} at {w}x{h}");
            foreach (var path in objects)
            {
                // Both sides are fractions of their own picture, so they can be compared across
                // window sizes; 0.002 of a picture 828 pixels wide is about 1.7 pixels.
                var was = Relative(start.Rect(path), before);
                var now = Relative(dump.Rect(path), picture);
                Assert.True(Math.Abs(was.X - now.X) < 0.002f && Math.Abs(was.Y - now.Y) < 0.002f && Math.Abs(was.W - now.W) < 0.002f,
                    $"{path} at {w}x{h}: {was} became {now}");
            }

            hog.Ok(Invariant($"shot resized-{w}.png"));
            // The dump shows only the layout; the decoded screenshot shows that the rendered image
            // took the new size as well.
            var shot = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(_dir, Invariant($"resized-{w}.png"))), "resized");
            Assert.Equal((w, h), (shot.Width, shot.Height));
        }

        hog.Ok("quit");
        Assert.Equal(0, hog.WaitForExit(TimeSpan.FromSeconds(30)));
    }

    /// <summary>
    /// Gives the corner and width as fractions of the picture: x 150 in a picture that starts at
    /// 100 and is 500 wide becomes 0.1. Height is not part of the result.
    /// </summary>
    private static (float X, float Y, float W) Relative((float X, float Y, float W, float H) r, (float X, float Y, float W, float H) picture) =>
        ((r.X - picture.X) / picture.W, (r.Y - picture.Y) / picture.H, r.W / picture.W);

    private SceneDumpFile Dump(HogProcess hog, string name)
    {
        hog.Ok("dump " + name);
        return new SceneDumpFile(Path.Combine(_dir, name));
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException must not fail a test that has
        // passed.
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
