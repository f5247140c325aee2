/*
 * Paints stretchable interface pictures at a fixed size and saves them with four border widths, so
 * that a 9-slice renderer can keep the corners and stretch the rest. Make pairs each drawing with
 * its borders, while the geometry lives in the helpers, so a changed radius, margin or badge
 * position must be checked against the numbers in Make. The larger panels are built from back to
 * front: a shadow, the whole shape in the outline colour, then smaller shapes on top, so a rim's
 * thickness is the difference between two insets. The helpers share no state, and each returned
 * bitmap belongs to the caller.
 */
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The stretchable panels, strips, tabs, tiles and frames (9-slice pictures with uniform borders).</summary>
internal static class PanelArt
{
    private const string Group = "Panels and strips (9-slice)";

    public static void Make(UiOutput output)
    {
        using (SKBitmap b = Window())
        {
            // The four borders fit the drawings as left, bottom, right and top. They must enclose
            // the rounded corners: here the cream inside starts at x = 28 with radius 24, so its
            // curve ends at 52, within 56. The bottom needs more because the panel leaves 12 px
            // under it for the shadow.
            output.Sliced(b, "panel_window", Group, "Large window panel: warm wooden frame with an engraved groove around a cream inside; menus' content boxes, end-screen card.", 56, 64, 56, 56);
        }

        using (SKBitmap b = Popup())
        {
            output.Sliced(b, "panel_popup", Group, "Popup panel: golden rim around a cream inside; the quit question and the item popup.", 52, 60, 52, 52);
        }

        // The body colours have alpha 240, so about 6 % of the golden band painted beneath them
        // shows through.
        using (SKBitmap b = Strip(256, 120, 30, Tone.Hex(0x5C3522, 240), Tone.Hex(0x331C11, 240), Tone.Gold, rimTop: true))
        {
            output.Sliced(b, "bar_bottom", Group, "Long strip for the play scene's bottom bar (dark, so white and mint item names read well); stretch it across the screen.", 40, 40, 40, 40);
        }

        using (SKBitmap b = Strip(256, 96, 22, Tone.Hex(0xB0633A), Tone.Hex(0x7C3D20), Tone.Gold, rimTop: false))
        {
            output.Sliced(b, "bar_top", Group, "Top bar strip of the menu (holds back arrow, home and the white title text).", 36, 40, 36, 32);
        }

        using (SKBitmap b = Tab(Tone.Hex(0xD9A06A), Tone.Hex(0xB06E3C), Tone.Hex(0x6E3A1C)))
        {
            // The tabs are flat at the bottom, so 14 is enough there, while the rounded sides and
            // top get 30. Both tabs come from the same helper with the same borders; only the
            // colours differ, which lets one replace the other in place.
            output.Sliced(b, "tab_normal", Group, "Gameplay tab, not selected (rounded top corners, flat bottom).", 30, 14, 30, 30);
        }

        using (SKBitmap b = Tab(Tone.Orange.Top, Tone.Orange.Bottom, Tone.Orange.Outline))
        {
            output.Sliced(b, "tab_selected", Group, "Gameplay tab, selected; same shape as tab_normal, shown on top of it.", 30, 14, 30, 30);
        }

        using (SKBitmap b = LevelTile(Tone.Blue, null))
        {
            // The right and top borders are sized for the corner badge, not for this plain tile.
            // All three looks use the same four numbers so that they stretch alike and can be
            // exchanged on one button.
            output.Sliced(b, "level_button", Group, "Level button, normal look (white \"Level N\" text on it).", 40, 44, 46, 42);
        }

        using (SKBitmap b = LevelTile(Tone.Green, Badge.Star))
        {
            output.Sliced(b, "level_button_done", Group, "Level button of a finished level: green with a gold star badge in its top-right corner (inside the corner slice).", 40, 44, 46, 42);
        }

        using (SKBitmap b = LevelTile(Tone.Grey, Badge.Lock))
        {
            output.Sliced(b, "level_button_locked", Group, "Level button, locked look (optional): grey with a padlock badge.", 40, 44, 46, 42);
        }

        using (SKBitmap b = ThumbnailFrame())
        {
            output.Sliced(b, "thumbnail_frame", Group, "Golden frame laid over a game thumbnail; its inside is transparent.", 40, 44, 40, 40);
        }

        using (SKBitmap b = ThumbnailOverlay())
        {
            output.Sliced(b, "thumbnail_overlay", Group, "Dark see-through fill for the inside of thumbnail_frame while the picture downloads.", 20, 20, 20, 20);
        }

        using (SKBitmap b = Pill(128, 48, Tone.Hex(0x3E2314, 210), Tone.Hex(0xFFE3A6, 200)))
        {
            output.Sliced(b, "pill", Group, "Page indicator pill (\"1 / 3\" in white) and small text labels.", 24, 23, 24, 23);
        }

        using (SKBitmap b = ProgressFrame())
        {
            output.Sliced(b, "progress_frame", Group, "Progress bar frame with a dark groove; lay progress_fill over the groove, 11 px in from the left and right, 10 px from the top and 12 px from the bottom of the frame.", 26, 24, 26, 20);
        }

        using (SKBitmap b = ProgressFill())
        {
            output.Sliced(b, "progress_fill", Group, "Progress bar fill (green-gold, glossy); stretch or fill it horizontally.", 16, 14, 16, 14);
        }

        // A single flat colour can be stretched without borders, so this one is saved as an
        // ordinary picture. Erase fills all the pixels directly and no canvas is needed.
        using (SKBitmap b = Draw.Bitmap(8, 8))
        {
            b.Erase(SKColors.White);
            output.Png(b, "white", Group, "Plain 8 x 8 white square for tinted fills: the dark overlay behind popups and menus (tint black at about 60 %), flashes, dividers.");
        }
    }

    public static SKBitmap Window()
    {
        SKBitmap bmp = Draw.Bitmap(256, 256);
        using var c = new SKCanvas(bmp);
        // The margins are 8 px at the sides, 6 above and 12 below, because the shadow drops
        // downwards. Radii shrink along with the insets (42, then 38 at 4 px, 31 at 11 px), which
        // keeps the curves parallel around the corners.
        var outer = new SKRect(8, 6, 248, 244);
        using SKPath outerPath = Draw.RoundRect(outer, 42);
        Draw.Shadow(c, outerPath, 6, 6, 110);
        using (var p = Draw.Fill(Tone.Brown))
        {
            c.DrawPath(outerPath, p);
        }

        var wood = Draw.Inset(outer, 4);
        using (SKPath woodPath = Draw.RoundRect(wood, 38))
        using (var p = Draw.Vertical(wood, new[] { Tone.Hex(0xF7B25C), Tone.Hex(0xE68A3C), Tone.Hex(0xC9662A) }, new[] { 0f, 0.5f, 1f }))
        {
            c.DrawPath(woodPath, p);
        }

        // An engraved groove along the frame: a dark line with a light one under it. Solid lines,
        // not dashes, so the groove looks the same however far the edges are stretched.
        using (SKPath seam = Draw.RoundRect(Draw.Inset(outer, 11), 31))
        {
            using (var p = Draw.Stroke(Tone.Hex(0x9A4A1C, 170), 2f))
            {
                c.DrawPath(seam, p);
            }

            using (var p = Draw.Stroke(Tone.Hex(0xFFE2A8, 170), 1.5f))
            {
                // The light line reuses the same path, moved down 1.8 px. Save and restore undo
                // the move, otherwise the cream inside would be shifted too.
                c.Save();
                c.Translate(0, 1.8f);
                c.DrawPath(seam, p);
                c.Restore();
            }
        }

        // The inside begins 20 px in, past the groove, which lies 11 px in, so the groove stays on
        // the wood.
        Inside(c, Draw.Inset(outer, 20), 24, Tone.Brown);
        return bmp;
    }

    public static SKBitmap Popup()
    {
        SKBitmap bmp = Draw.Bitmap(256, 256);
        using var c = new SKCanvas(bmp);
        var outer = new SKRect(8, 6, 248, 244);
        using SKPath outerPath = Draw.RoundRect(outer, 36);
        Draw.Shadow(c, outerPath, 6, 7, 120);
        using (var p = Draw.Fill(Tone.Gold.Outline))
        {
            c.DrawPath(outerPath, p);
        }

        // The fill before this covers the whole panel in the dark outline colour; insetting the
        // golden rim by 3.5 px leaves that much of it as the edge. The rim in turn stays visible
        // up to 14 px, where the cream part starts.
        var rim = Draw.Inset(outer, 3.5f);
        using (SKPath rimPath = Draw.RoundRect(rim, 33))
        using (var p = Draw.Vertical(rim, new[] { Tone.Hex(0xFFF2B0), Tone.Hex(0xFFCC45), Tone.Hex(0xE9A21E) }, new[] { 0f, 0.45f, 1f }))
        {
            c.DrawPath(rimPath, p);
        }

        using (SKPath hl = Draw.RoundRect(Draw.Inset(outer, 6), 30))
        using (var p = Draw.Stroke(SKColors.White.WithAlpha(120), 2f))
        {
            c.DrawPath(hl, p);
        }

        Inside(c, Draw.Inset(outer, 14), 24, Tone.Gold.Outline);
        return bmp;
    }

    /// <summary>The cream inside of a panel with a thin dark edge and a soft inner shadow at the top.</summary>
    private static void Inside(SKCanvas c, SKRect r, float radius, SKColor edge)
    {
        using SKPath path = Draw.RoundRect(r, radius);
        using (var p = Draw.Fill(edge))
        {
            c.DrawPath(path, p);
        }

        // Reduces the size by 2.5 px and the radius by the same amount, so the edge colour remains
        // as an even line. The radius passed in therefore has to be larger than 2.5.
        var inner = Draw.Inset(r, 2.5f);
        using SKPath innerPath = Draw.RoundRect(inner, radius - 2.5f);
        using (var p = Draw.Vertical(inner, Tone.Cream, Tone.CreamDeep))
        {
            c.DrawPath(innerPath, p);
        }

        c.Save();
        c.ClipPath(innerPath, SKClipOperation.Intersect, true);
        // A blurred stroke along the edge gives the shading, and the clip keeps it off the frame.
        // The clip is set before the move, so it stays still while the stroke goes up 3 px: before
        // blurring, the 10 px stroke reaches 2 px inside at the top and 8 px at the bottom.
        using (var p = Draw.Stroke(Tone.Hex(0x8A5A2B, 90), 10))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.Translate(0, -3);
            c.DrawPath(innerPath, p);
        }

        c.Restore();
    }

    /// <summary>
    /// Stacks outline, golden band and body, each smaller than the last. The body's radius is 6
    /// less than the one given, so radius must be above 6; the callers use 30 and 22.
    /// </summary>
    private static SKBitmap Strip(int w, int h, float radius, SKColor top, SKColor bottom, Tone rim, bool rimTop)
    {
        SKBitmap bmp = Draw.Bitmap(w, h);
        using var c = new SKCanvas(bmp);
        // More room is left under the strip (9 px) than above it (5 px) for the shadow. For the
        // bottom bar the lower curve ends 9 + 30 = 39 px from the edge, only just inside its
        // border of 40.
        var r = new SKRect(6, 5, w - 6, h - 9);
        using SKPath path = Draw.RoundRect(r, radius);
        Draw.Shadow(c, path, 4, 4, 110);
        using (var p = Draw.Fill(rim.Outline))
        {
            c.DrawPath(path, p);
        }

        var band = Draw.Inset(r, 3);
        using (SKPath bandPath = Draw.RoundRect(band, radius - 3))
        using (var p = Draw.Vertical(band, rim.Top, rim.Bottom))
        {
            c.DrawPath(bandPath, p);
        }

        // The body leaves a wider rim on the top edge of the bottom bar, a thin one elsewhere.
        var body = new SKRect(band.Left + 4, band.Top + (rimTop ? 7 : 4), band.Right - 4, band.Bottom - (rimTop ? 4 : 6));
        using SKPath bodyPath = Draw.RoundRect(body, radius - 6);
        // With rimTop the gold shows 7 px above the body and 4 below; without it, 4 above and 6
        // below. The heavier rim thus changes sides between the two bars.
        using (var p = Draw.Vertical(body, top, bottom))
        {
            c.DrawPath(bodyPath, p);
        }

        // A sheen over the upper half only. It fades to alpha 0 at the middle, so the rectangle's
        // lower edge cannot be seen, and the clip trims its square corners to the body.
        using (var p = Draw.Vertical(new SKRect(body.Left, body.Top, body.Right, body.MidY), SKColors.White.WithAlpha(45), SKColors.White.WithAlpha(0)))
        {
            c.Save();
            c.ClipPath(bodyPath, SKClipOperation.Intersect, true);
            c.DrawRect(new SKRect(body.Left, body.Top, body.Right, body.MidY), p);
            c.Restore();
        }

        return bmp;
    }

    private static SKBitmap Tab(SKColor top, SKColor bottom, SKColor outline)
    {
        SKBitmap bmp = Draw.Bitmap(200, 80);
        using var c = new SKCanvas(bmp);
        // The shape runs right to the bottom of the bitmap, with no margin, so a tab can stand
        // directly on whatever lies below it.
        var r = new SKRect(4, 4, 196, 80);
        using SKPath path = TopRounded(r, 26);
        using (var sh = Draw.Fill(SKColors.Black.WithAlpha(60)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawPath(path, sh);
        }

        using (var p = Draw.Fill(outline))
        {
            c.DrawPath(path, p);
        }

        // Inset on three sides but not at the bottom, so the outline goes round the sides and top
        // and leaves the lower edge open. The radius drops by the same 3.5 px, from 26 to 22.5.
        var face = new SKRect(r.Left + 3.5f, r.Top + 3.5f, r.Right - 3.5f, r.Bottom);
        using SKPath facePath = TopRounded(face, 22.5f);
        using (var p = Draw.Vertical(face, top, bottom))
        {
            c.DrawPath(facePath, p);
        }

        var gloss = new SKRect(face.Left + 6, face.Top + 4, face.Right - 6, face.Top + 30);
        using (SKPath gp = TopRounded(gloss, 18))
        using (var p = Draw.Vertical(gloss, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(10)))
        {
            c.DrawPath(gp, p);
        }

        return bmp;
    }

    /// <summary>
    /// Selects the mark in a level tile's corner. A null value matches neither case and gives a
    /// tile without a mark.
    /// </summary>
    private enum Badge
    {
        Star,
        Lock,
    }

    private static SKBitmap LevelTile(Tone tone, Badge? badge)
    {
        SKBitmap bmp = Draw.Bitmap(200, 110);
        using var c = new SKCanvas(bmp);
        Draw.GlossyBody(c, new SKRect(4, 4, 196, 102), 28, tone, 7, 3.5f);
        if (badge == Badge.Star)
        {
            // Within the 38 px corner slice, so stretching never distorts it.
            using SKPath star = Draw.RoundStar(174, 24, 17, 0.5f, 5, 2.5f);
            // With its outline the star reaches no further left than 174 - 17 - 2.5 = 154.5, which
            // is 45.5 px from the right edge of the 200 px tile. The right border in Make is 46,
            // so a larger star or one further left needs a wider border.
            IconArt.GoldShape(c, star, 2.5f);
        }
        else if (badge == Badge.Lock)
        {
            using SKPath lockGlyph = Glyphs.Lock();
            // The padlock's box starts 42 px from the right edge and ends 40 px from the top, so
            // it fits the same corner slice as the star.
            Draw.Glyph(c, lockGlyph, new SKRect(158, 8, 190, 40), Tone.Grey.Outline, 2.5f);
        }

        return bmp;
    }

    private static SKBitmap ThumbnailFrame()
    {
        SKBitmap bmp = Draw.Bitmap(240, 190);
        using var c = new SKCanvas(bmp);
        var outer = new SKRect(6, 4, 234, 182);
        using SKPath outerPath = Draw.RoundRect(outer, 26);
        // The opening is cut out of the path instead of being painted over: the fills use only the
        // ring between the two outlines, so the middle of the bitmap stays transparent for the
        // picture behind it.
        var hole = Draw.Inset(outer, 16);
        using SKPath holePath = Draw.RoundRect(hole, 14);
        using SKPath ring = Draw.Difference(outerPath, holePath);
        Draw.Shadow(c, ring, 4, 4, 110);
        using (var p = Draw.Fill(Tone.Gold.Outline))
        {
            c.DrawPath(ring, p);
        }

        // The gold is 3 px smaller at the outside, and the negative inset makes its opening 3 px
        // larger. Of the 16 px frame this leaves a dark line of 3 px along both edges and 10 px of
        // gold between them.
        var face = Draw.Inset(outer, 3);
        using SKPath facePath = Draw.RoundRect(face, 23);
        using SKPath holeEdge = Draw.RoundRect(Draw.Inset(hole, -3), 17);
        using SKPath faceRing = Draw.Difference(facePath, holeEdge);
        using (var p = Draw.Vertical(face, new[] { Tone.Hex(0xFFF3B8), Tone.Hex(0xFFCF4A), Tone.Hex(0xE39A1C) }, new[] { 0f, 0.4f, 1f }))
        {
            c.DrawPath(faceRing, p);
        }

        using (SKPath hl = Draw.RoundRect(Draw.Inset(outer, 6), 20))
        using (var p = Draw.Stroke(SKColors.White.WithAlpha(110), 2))
        {
            c.DrawPath(hl, p);
        }

        // A soft inner shadow falls onto the picture from the frame.
        c.Save();
        c.ClipPath(holePath, SKClipOperation.Intersect, true);
        // Half of the 8 px stroke falls inside the opening. Moving it down 2 px while the clip
        // stays in place gives 6 px at the top and 2 px at the bottom before blurring, as if light
        // came from above.
        using (var p = Draw.Stroke(SKColors.Black.WithAlpha(110), 8))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.Translate(0, 2);
            c.DrawPath(holePath, p);
        }

        c.Restore();
        return bmp;
    }

    private static SKBitmap ThumbnailOverlay()
    {
        SKBitmap bmp = Draw.Bitmap(64, 64);
        // The fill goes right up to the bitmap's edges, with no margin or shadow, so the sprite's
        // rectangle is the visible area. The radius of 16 stays within the 20 px borders.
        using var c = new SKCanvas(bmp);
        using SKPath path = Draw.RoundRect(new SKRect(0, 0, 64, 64), 16);
        using var p = Draw.Fill(Tone.Hex(0x1E120B, 150));
        c.DrawPath(path, p);
        return bmp;
    }

    private static SKBitmap Pill(int w, int h, SKColor fill, SKColor edge)
    {
        SKBitmap bmp = Draw.Bitmap(w, h);
        using var c = new SKCanvas(bmp);
        // The radius is half the height, so the ends are true half circles. At 48 px high the
        // shape is 44 px tall with radius 22, and each curve ends at 2 + 22 = 24, exactly the side
        // border in Make. The 2 px margin also holds the outer half of the edge stroke.
        var r = new SKRect(2, 2, w - 2, h - 2);
        using SKPath path = Draw.RoundRect(r, r.Height / 2);
        using (var p = Draw.Fill(fill))
        {
            c.DrawPath(path, p);
        }

        using (var p = Draw.Stroke(edge, 2))
        {
            c.DrawPath(path, p);
        }

        return bmp;
    }

    private static SKBitmap ProgressFrame()
    {
        SKBitmap bmp = Draw.Bitmap(256, 48);
        using var c = new SKCanvas(bmp);
        var r = new SKRect(4, 3, 252, 43);
        using SKPath path = Draw.RoundRect(r, 16);
        Draw.Shadow(c, path, 3, 3, 90);
        using (var p = Draw.Fill(Tone.Brown))
        {
            c.DrawPath(path, p);
        }

        var rim = Draw.Inset(r, 2.5f);
        using (SKPath rp = Draw.RoundRect(rim, 13.5f))
        using (var p = Draw.Vertical(rim, Tone.Hex(0xFFE9B0), Tone.Hex(0xE0A050)))
        {
            c.DrawPath(rp, p);
        }

        // Fixes where the fill has to go: the groove spans 11 to 245 across and 10 to 36 down in a
        // 256 x 48 picture, which gives the 11, 10 and 12 px quoted in the description in Make.
        // Change this inset or the outer rectangle and that text must follow.
        var groove = Draw.Inset(r, 7);
        using SKPath gp = Draw.RoundRect(groove, 9);
        using (var p = Draw.Vertical(groove, Tone.Hex(0x2A160C), Tone.Hex(0x553020)))
        {
            c.DrawPath(gp, p);
        }

        return bmp;
    }

    private static SKBitmap ProgressFill()
    {
        SKBitmap bmp = Draw.Bitmap(128, 32);
        using var c = new SKCanvas(bmp);
        var r = new SKRect(1, 1, 127, 31);
        using SKPath path = Draw.RoundRect(r, 12);
        using (var p = Draw.Vertical(r, new[] { Tone.Hex(0xD6FF7A), Tone.Hex(0x7FD93A), Tone.Hex(0x3FA524) }, new[] { 0f, 0.5f, 1f }))
        {
            c.DrawPath(path, p);
        }

        // The gloss runs from y = 4 to y = 14 and so ends exactly at the top border of 14, which
        // keeps its height unchanged when the bar is stretched.
        var gloss = new SKRect(r.Left + 6, r.Top + 3, r.Right - 6, r.Top + 13);
        using (SKPath gp = Draw.RoundRect(gloss, 5))
        using (var p = Draw.Vertical(gloss, SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(30)))
        {
            c.DrawPath(gp, p);
        }

        // The edge is stroked last so that neither the gradient nor the gloss covers its inner
        // half.
        using (var p = Draw.Stroke(Tone.Green.Outline.WithAlpha(160), 1.5f))
        {
            c.DrawPath(path, p);
        }

        return bmp;
    }

    private static SKPath TopRounded(SKRect r, float radius)
    {
        // Only the top corners are rounded. SetRectRadii takes the corners in the order top left,
        // top right, bottom right, bottom left, so the two zero radii make the lower ones square.
        // Detach hands the finished path to the caller, who must dispose it.
        using var b = new SKPathBuilder();
        var rr = new SKRoundRect();
        rr.SetRectRadii(r, new[] { new SKPoint(radius, radius), new SKPoint(radius, radius), new SKPoint(0, 0), new SKPoint(0, 0) });
        b.AddRoundRect(rr, SKPathDirection.Clockwise);
        return b.Detach();
    }
}
