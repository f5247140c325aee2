using System.Text.Json;
using Platform.Graphics;

namespace Game.Tests.ContentGen;

/// <summary>
/// The shipped interface art as the scenes use it: stretchable pictures whose slice borders really hold
/// their corners, and frame animations that are complete sequences of same-sized frames.
/// </summary>
public class GeneratedUiArtTests
{
    private static readonly string Ui = Path.Combine(AppContext.BaseDirectory, "assets", "sprites", "ui");
    private static readonly string Anims = Path.Combine(AppContext.BaseDirectory, "assets", "sprites", "anims");

    public static TheoryData<string> SlicedPictures()
    {
        var data = new TheoryData<string>();
        foreach (string name in ReadSlices().Keys.Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }

        return data;
    }

    /// <summary>
    /// Drawn sliced, the centre columns are repeated sideways and the centre rows up and down. So every row
    /// must be the same all along the centre columns (no rounded corner or badge reaches into them), and the
    /// outline must not change along the centre rows (colour may: panels have vertical gradients).
    /// </summary>
    [Theory]
    [MemberData(nameof(SlicedPictures))]
    public void Slice_borders_leave_a_centre_that_stretches_without_cutting_a_corner(string name)
    {
        int[] b = ReadSlices()[name];
        Texture t = Load(name);
        int left = b[0], bottom = b[1], right = b[2], top = b[3];

        Assert.All(b, v => Assert.True(v >= 0));
        Assert.True(left + right < t.Width && top + bottom < t.Height, $"{name}: borders {string.Join(",", b)} leave no centre in {t.Width}x{t.Height}");

        const int tolerance = 6;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = left + 1; x < t.Width - right; x++)
            {
                int d = Difference(t, left, y, x, y);
                Assert.True(d <= tolerance, $"{name}: row {y} changes by {d} between columns {left} and {x}, inside the centre columns");
            }
        }

        for (int x = 0; x < t.Width; x++)
        {
            for (int y = top + 1; y < t.Height - bottom; y++)
            {
                int d = Math.Abs(Alpha(t, x, top) - Alpha(t, x, y));
                Assert.True(d <= tolerance, $"{name}: the outline in column {x} changes by {d} between rows {top} and {y}, inside the centre rows");
            }
        }
    }

    [Theory]
    [InlineData("found_normal", 12)]
    [InlineData("found_bonus", 14)]
    [InlineData("hint", 10)]
    [InlineData("wrong", 8)]
    public void Animation_is_a_numbered_run_of_same_sized_frames_that_differ(string anim, int frames)
    {
        string[] files = Directory.GetFiles(Path.Combine(Anims, anim), "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(Enumerable.Range(0, frames).Select(i => $"{anim}_{i:00}.png"), files);

        Texture[] t = files.Select(f => ImageCodec.Decode(File.ReadAllBytes(Path.Combine(Anims, anim, f)), f)).ToArray();
        Assert.All(t, f => Assert.Equal((t[0].Width, t[0].Height), (f.Width, f.Height)));
        Assert.Equal(t[0].Width, t[0].Height);
        for (int i = 1; i < t.Length; i++)
        {
            Assert.False(t[i].Pixels.AsSpan().SequenceEqual(t[i - 1].Pixels), $"{anim}: frames {i - 1} and {i} are the same");
        }

        // The image is placed at the tapped point or the object's position, so each frame's weight sits in its middle.
        foreach (Texture f in t)
        {
            (double cx, double cy, int peak) = Centroid(f);
            Assert.True(peak > 20, $"{f.Name} is empty");
            Assert.InRange(cx, f.Width * 0.4, f.Width * 0.6);
            Assert.InRange(cy, f.Height * 0.4, f.Height * 0.6);
        }

        Assert.Contains(t, f => Centroid(f).Peak > 200);
    }

    [Fact]
    public void Interface_art_stays_small()
    {
        long bytes = new[] { Ui, Anims }.SelectMany(d => Directory.GetFiles(d, "*", SearchOption.AllDirectories)).Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 100_000, 15_000_000);
    }

    private static (double X, double Y, int Peak) Centroid(Texture t)
    {
        double sx = 0, sy = 0, sum = 0;
        int peak = 0;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                int a = Alpha(t, x, y);
                sx += x * a;
                sy += y * a;
                sum += a;
                peak = Math.Max(peak, a);
            }
        }

        return sum == 0 ? (0, 0, 0) : (sx / sum, sy / sum, peak);
    }

    private static Dictionary<string, int[]> ReadSlices() =>
        JsonSerializer.Deserialize<Dictionary<string, int[]>>(File.ReadAllText(Path.Combine(Ui, "slices.json")))!;

    private static Texture Load(string name) => ImageCodec.Decode(File.ReadAllBytes(Path.Combine(Ui, name + ".png")), name);

    private static int Alpha(Texture t, int x, int y) => t.Pixels[((y * t.Width) + x) * 4 + 3];

    /// <summary>The largest difference of the premultiplied channels, so the colour of see-through pixels does not count.</summary>
    private static int Difference(Texture t, int x0, int y0, int x1, int y1)
    {
        int i = ((y0 * t.Width) + x0) * 4, j = ((y1 * t.Width) + x1) * 4;
        int a0 = t.Pixels[i + 3], a1 = t.Pixels[j + 3];
        int d = Math.Abs(a0 - a1);
        for (int c = 0; c < 3; c++)
        {
            d = Math.Max(d, Math.Abs((t.Pixels[i + c] * a0 / 255) - (t.Pixels[j + c] * a1 / 255)));
        }

        return d;
    }
}
