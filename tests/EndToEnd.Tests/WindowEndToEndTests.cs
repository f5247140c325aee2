using EndToEnd.Tests.Support;
using Platform.Graphics;
using static System.FormattableString;

namespace EndToEnd.Tests;

/// <summary>The real hog in a real window under an X server, driven line by line through its script input.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowEndToEndTests : IDisposable
{
    private const int Width = 1136;
    private const int Height = 768;

    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("hog-e2e-").FullName;

    public WindowEndToEndTests(XServer x)
    {
        _x = x;
    }

    /// <summary>
    /// With a display, the window opens while the command line is still being read: a faulty one closes
    /// it again and is refused just as without a display.
    /// </summary>
    [WindowFact]
    public void A_faulty_command_line_under_a_display_is_refused_with_exit_code_2()
    {
        foreach (var (args, message) in new[]
                 {
                     ("--bogus", "unknown option --bogus"),
                     ("--fixed-dt 0", "--fixed-dt: \"0\" is not a number of seconds above 0"),
                     ("--script missing.txt", "--script: cannot read missing.txt"),
                     ("--content-server off --scene Nowhere", "--scene: there is no scene \"Nowhere\""),
                 })
        {
            using var hog = HogProcess.Start([.. args.Split(' '), "--data-dir", Path.Combine(_dir, "data")],
                new Dictionary<string, string?> { ["DISPLAY"] = _x.Display, ["WAYLAND_DISPLAY"] = null }, _dir);
            hog.EndInput();
            Assert.Equal(2, hog.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Contains(message, hog.StandardError, StringComparison.Ordinal);
        }
    }

    [WindowFact]
    public void Tap_drag_dump_and_shot_in_a_window()
    {
        using var hog = HogProcess.Start(
            ["--window", $"{Width}x{Height}", "--fixed-dt", "0.016", "--data-dir", Path.Combine(_dir, "data"), "--scene", "Demo", "--script", "-"],
            new Dictionary<string, string?> { ["DISPLAY"] = _x.Display, ["WAYLAND_DISPLAY"] = null },
            _dir);

        hog.Ok("frames 3", TimeSpan.FromSeconds(120));
        hog.Ok("dump before.json");
        var before = new SceneDumpFile(Path.Combine(_dir, "before.json"));
        Assert.Equal("Taps: 0", before.Text("Canvas/TapButton/Label"));

        var button = before.Center("Canvas/TapButton");
        hog.Ok(Invariant($"tap {button.X} {button.Y}"));

        var drag = before.Rect("Canvas/Draggable");
        var start = before.Center("Canvas/Draggable");
        const float dx = 150, dy = -90;
        hog.Ok(Invariant($"drag {start.X} {start.Y} {start.X + dx} {start.Y + dy} 12"));
        hog.Ok("frames 2");
        hog.Ok("dump after.json");
        hog.Ok("shot shot.png");
        hog.Ok("quit");
        Assert.Equal(0, hog.WaitForExit(TimeSpan.FromSeconds(30)));

        var after = new SceneDumpFile(Path.Combine(_dir, "after.json"));
        Assert.Equal("Taps: 1", after.Text("Canvas/TapButton/Label"));
        var moved = after.Rect("Canvas/Draggable");
        Assert.InRange(moved.X - drag.X, dx - 3, dx + 3);
        Assert.InRange(moved.Y - drag.Y, dy - 3, dy + 3);
        Assert.Equal(drag.W, moved.W, 0.5f);

        var shot = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(_dir, "shot.png")), "shot");
        Assert.Equal(Width, shot.Width);
        Assert.Equal(Height, shot.Height);
        Assert.True(DistinctColours(shot) >= 12, $"the screenshot has only {DistinctColours(shot)} distinct colours");

        // The dump's y-up rectangles and the picture agree: the plain colour square and the button are
        // where the dump says, in their own colours.
        var plain = after.Center("Canvas/PlainColour");
        AssertPixel(shot, plain.X, plain.Y, 0.9f, 0.35f, 0.25f);
        var buttonRect = after.Rect("Canvas/TapButton");
        AssertPixel(shot, buttonRect.X + 6, buttonRect.Y + buttonRect.H / 2, 0.2f, 0.62f, 0.38f);
        var background = after.Rect("Canvas/Background");
        AssertPixel(shot, background.X + 4, background.Y + 4, 0.13f, 0.16f, 0.24f);
    }

    private static int DistinctColours(Texture t)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < t.Pixels.Length; i += 4 * 7)
        {
            // Quantise to 5 bits a channel so anti-aliasing noise does not count as colours.
            seen.Add((t.Pixels[i] >> 3) << 10 | (t.Pixels[i + 1] >> 3) << 5 | t.Pixels[i + 2] >> 3);
        }

        return seen.Count;
    }

    /// <summary>Checks the colour at a y-up screen point (picture rows run top to bottom).</summary>
    private static void AssertPixel(Texture t, float x, float y, float r, float g, float b)
    {
        int px = (int)x, row = t.Height - 1 - (int)y;
        int i = (row * t.Width + px) * 4;
        var actual = (t.Pixels[i] / 255f, t.Pixels[i + 1] / 255f, t.Pixels[i + 2] / 255f);
        bool close = MathF.Abs(actual.Item1 - r) < 0.04f && MathF.Abs(actual.Item2 - g) < 0.04f && MathF.Abs(actual.Item3 - b) < 0.04f;
        Assert.True(close, $"pixel at ({x}, {y}) is {actual}, expected about ({r}, {g}, {b})");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
