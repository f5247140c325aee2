/*
 * Guards the layout a text retains between draws against going stale. Each case draws one text,
 * changes a property, the rectangle or the screen transform, and draws it again. The vertices must
 * equal those of a second text that got the same change but had never been drawn.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A text keeps its layout between frames: whatever changed since, it must draw as a fresh text would.</summary>
public sealed class TextDrawingTests : IDisposable
{
    private static readonly RectF Rect = new(10, 20, 200, 60);
    private readonly Font _font = Font.FromFile(Path.Combine(TestAssets.Root, "fonts", "Quicksand-Regular.ttf"));

    public void Dispose() => _font.Dispose();

    private Text NewText() => new()
    {
        Font = _font,
        Value = "Find the brass key",
        FontSize = 20,
        Alignment = TextAnchor.MiddleCenter,
        Color = Color.White,
    };

    private static Vertex[] Draw(Text text, RectF rect, Matrix3x2 toScreen)
    {
        // A new list for each call, so the returned vertices come from this draw alone.
        var list = new DrawList();
        text.Populate(list, toScreen, rect, 1f);
        return list.Vertices.ToArray();
    }

    /// <summary>
    /// Each name must match a case in Apply or a branch after it. An unmatched name would change
    /// nothing, and the test would pass without checking anything.
    /// </summary>
    public static TheoryData<string> Changes => new() { "value", "size", "moved", "resized", "alignment", "wrap", "zoomed", "shadow" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_text_changed_after_it_was_drawn_draws_like_a_fresh_one(string change)
    {
        var kept = NewText();
        var fresh = NewText();
        var rect = Rect;
        var toScreen = Matrix3x2.Identity;
        // This draw gives the kept text a layout that can go stale; the check also rules out
        // comparing empty arrays later.
        Assert.NotEmpty(Draw(kept, rect, toScreen));

        // "moved", "resized" and "zoomed" match no case here: they leave the text alone and alter
        // the arguments of Draw instead.
        void Apply(Text t)
        {
            switch (change)
            {
                case "value": t.Value = "Find the silver spoon and the lamp"; break;
                case "size": t.FontSize = 26; break;
                case "alignment": t.Alignment = TextAnchor.LowerRight; break;
                case "wrap": t.Wrap = false; t.Value = "a line long enough to be broken in two at this width"; break;
                case "shadow": t.Shadow = new Color(0, 0, 0, 0.5f); break;
            }
        }

        Apply(kept);
        Apply(fresh);
        if (change == "moved")
        {
            // Only the origin changes; width and height stay 200 by 60.
            rect = new RectF(40, -5, Rect.Width, Rect.Height);
        }
        else if (change == "resized")
        {
            rect = new RectF(Rect.X, Rect.Y, 90, 120);
        }
        else if (change == "zoomed")
        {
            toScreen = Matrix3x2.CreateScale(1.7f);
        }

        var expected = Draw(fresh, rect, toScreen);
        Assert.Equal(expected, Draw(kept, rect, toScreen));
        // The second draw repeats the same state, so it also covers reuse of the layout made after
        // the change.
        Assert.Equal(expected, Draw(kept, rect, toScreen));
    }
}
