/*
 * Draws the button images and passes them to UiOutput with a name and a usage note. Text buttons
 * go out as sliced images that can stretch, round and big play buttons as plain ones. The drawing
 * methods return a bitmap that the caller must dispose, while Make and Round save and dispose what
 * they create. Colours come from a Tone and icons from Glyphs, so a new round button needs just
 * one more call in Make.
 */
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Stretchable text buttons, round icon buttons and the big play button.</summary>
internal static class ButtonArt
{
    private const string Group = "Buttons";

    public static void Make(UiOutput output)
    {
        foreach ((string name, Tone tone, string use) in new[]
        {
            ("button_green", Tone.Green, "confirming action (Yes, Play, Continue); white text on it"),
            ("button_orange", Tone.Orange, "main action of a screen or popup; white text on it"),
            ("button_blue", Tone.Blue, "secondary action (No, Back, More games); white text on it"),
            ("button_red", Tone.Red, "warning or cancel action (Quit); white text on it"),
            ("button_grey", Tone.Grey, "disabled look of a text button"),
        })
        {
            using SKBitmap bmp = TextButton(tone);
            // The four slice numbers belong to the shape TextButton draws; check them again when
            // its corner radius, edges or bitmap size change.
            output.Sliced(bmp, name, Group, "Rounded text button: " + use + ".", 34, 42, 34, 32);
        }

        Round(output, "btn_back", Tone.Blue, Glyphs.ArrowLeft(), "back arrow of the menu top bar");
        Round(output, "btn_home", Tone.Blue, Glyphs.Home(), "home button of the menu top bar (back to the title)");
        Round(output, "btn_close", Tone.Red, Glyphs.Close(), "close (x) of popups; the play scene's quit control");
        Round(output, "btn_hint", Tone.Orange, Glyphs.Bulb(), "hint button of the play bar (light bulb)");
        Round(output, "btn_zoom_in", Tone.Purple, Glyphs.Magnifier(+1), "zoom button while zoomed out (tap to zoom in)");
        Round(output, "btn_zoom_out", Tone.Purple, Glyphs.Magnifier(-1), "zoom button while zoomed in (tap to zoom out)");
        Round(output, "btn_music_on", Tone.Green, Glyphs.Music(), "music toggle, music playing");
        // Music off is the same note with a slash drawn over it, whereas sound off has a muted
        // glyph of its own and needs none.
        Round(output, "btn_music_off", Tone.Grey, Glyphs.Music(), "music toggle, music off", slash: true);
        Round(output, "btn_sound_on", Tone.Green, Glyphs.Speaker(true), "sound-effects toggle, effects on");
        Round(output, "btn_sound_off", Tone.Grey, Glyphs.SpeakerMuted(), "sound-effects toggle, effects off");
        Round(output, "btn_arrow_left", Tone.Blue, Glyphs.ChevronLeft(), "previous page of a category");
        Round(output, "btn_arrow_right", Tone.Blue, Glyphs.ChevronRight(), "next page of a category");
        Round(output, "btn_pause", Tone.Blue, Glyphs.Pause(), "pause");
        Round(output, "btn_menu", Tone.Blue, Glyphs.Menu(), "menu (three lines)");
        Round(output, "btn_retry", Tone.Orange, Glyphs.Retry(), "replay the level (end screen after a loss)");
        Round(output, "btn_next", Tone.Green, Glyphs.ArrowRight(), "continue to the next level (end screen after a win)");
        Round(output, "btn_play_round", Tone.Green, Glyphs.Play(), "small round play button");

        using SKBitmap play = BigPlay();
        output.Png(play, "btn_play_big", Group, "Big round play button of the title panel.");
    }

    public static SKBitmap TextButton(Tone tone)
    {
        SKBitmap bmp = Draw.Bitmap(200, 88);
        using var c = new SKCanvas(bmp);
        // The body leaves 4 pixels free at each side, 3 above and 6 below within the 200 x 88
        // bitmap.
        Draw.GlossyBody(c, new SKRect(4, 3, 196, 82), 26, tone, 7, 3.5f);
        return bmp;
    }

    /// <summary>A round glossy button with a glyph; 112 x 112 with room for its shadow.</summary>
    public static SKBitmap RoundButton(Tone tone, SKPath glyph, bool slash = false, int size = 112)
    {
        // Measurements are written for 112 pixels and multiplied by k, so size 224 doubles them
        // all, line widths included.
        float k = size / 112f;
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        float cx = 56 * k, cy = 53 * k, r = 48 * k, lip = 6 * k;
        Draw.GlossyDisc(c, cx, cy, r, tone, lip, 3.5f * k);
        // A square of 54 units, raised by half the lip: at size 112 its centre is at y = 50 while
        // the disc's is at 53.
        var box = new SKRect(cx - 27 * k, cy - lip * 0.5f - 27 * k, cx + 27 * k, cy - lip * 0.5f + 27 * k);
        Draw.Glyph(c, glyph, box, tone.Outline, 3.2f * k);
        if (slash)
        {
            using SKPath s = Glyphs.Slash();
            // Uses the glyph's box and is drawn after it, so the slash lies across the icon.
            Draw.Glyph(c, s, box, Tone.Red.Outline, 2.8f * k, Tone.Hex(0xFF5A4E));
        }

        return bmp;
    }

    public static SKBitmap BigPlay()
    {
        SKBitmap bmp = Draw.Bitmap(240, 240);
        using var c = new SKCanvas(bmp);
        using (SKPath halo = Draw.Circle(120, 116, 112))
        {
            Draw.Shadow(c, halo, 6, 6, 100);
            // The gradient covers exactly the halo's bounds: centre (120, 116) with radius 112
            // spans 8 to 232 across and 4 to 228 down.
            using var rim = Draw.Vertical(new SKRect(8, 4, 232, 228), Tone.Hex(0xFFF3C4), Tone.Hex(0xF2B33A));
            c.DrawPath(halo, rim);
            // A 4-wide stroke at radius 110 ends at 112, flush with the halo's edge.
            using var edge = Draw.Stroke(Tone.Gold.Outline, 4);
            c.DrawCircle(120, 116, 110, edge);
        }

        // The halo has already cast a shadow, so the disc adds none. Its radius of 96 leaves a
        // 16-pixel gold band around it.
        Draw.GlossyDisc(c, 120, 116, 96, Tone.Green, 9, 4, shadow: false);
        using SKPath glyph = Glyphs.Play();
        // The glyph is centred 5 pixels above the disc's centre.
        Draw.Glyph(c, glyph, new SKRect(120 - 56, 111 - 56, 120 + 56, 111 + 56), Tone.Green.Outline, 5);
        return bmp;
    }

    private static void Round(UiOutput output, string name, Tone tone, SKPath glyph, string use, bool slash = false)
    {
        // Takes ownership of the glyph and disposes it after drawing, so each call needs a path
        // that nothing else will use. RoundButton itself leaves the glyph to its caller.
        using (glyph)
        using (SKBitmap bmp = RoundButton(tone, glyph, slash))
        {
            output.Png(bmp, name, Group, "Round icon button: " + use + ".");
        }
    }
}
