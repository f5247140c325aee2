/*
 * Paints four backgrounds from fixed coordinates, each method working from back to front on the
 * ScenePainter it is given, so a later call covers what an earlier one drew. Besides the pixels,
 * the painter keeps a list of surfaces, which two of the scenes prune by hand before FillSurfaces
 * runs. Fixed furniture therefore comes first, then FillSurfaces, then Scatter, and the vignette
 * last. PictureGenerator reads the painter's surfaces, zones and decoys once the method has
 * returned.
 */
using SkiaSharp;
using static ContentGen.Pictures.ScenePainter;

namespace ContentGen.Pictures;

/// <summary>The open-air scenes: garden, greenhouse, quay and market.</summary>
internal static class OutdoorScenes
{
    /// <summary>
    /// The backdrop layers meet or overlap: the sky runs down to 330, the dark green band covers
    /// 300 to 380 and the lawn starts at 380. Moving one edge without its neighbour could leave a
    /// bare strip between them.
    /// </summary>
    public static void Garden(ScenePainter p)
    {
        p.VGradient(new SKRect(0, 0, Width, 330), Hex("#6fb7ef"), Hex("#d6eefb"));
        p.Circle(980, 70, 46, Hex("#fff1a8"));
        p.Glow(980, 70, 160, Hex("#fff6c8").WithAlpha(120));
        p.Cloud(220, 70, 34, SKColors.White.WithAlpha(230));
        p.Cloud(640, 110, 26, SKColors.White.WithAlpha(220));
        p.Tree(90, 360, 300, Hex("#4f9a4a"));
        p.Tree(1060, 350, 280, Hex("#5aa44f"));
        p.Fill(new SKRect(0, 300, Width, 380), Hex("#3f7f3a"));
        p.Bush(300, 330, 240, Hex("#4a8f44"));
        p.Bush(820, 330, 260, Hex("#4a8f44"));
        p.VGradient(new SKRect(0, 380, Width, Height), Hex("#7cc26a"), Hex("#5aa04f"));
        p.Grass(new SKRect(0, 390, Width, Height), Hex("#3f8a3a"), 900);
        p.Fence(0, Width, 420, 110, Hex("#f4efe6"));

        // A garden shed with a shelf in its window and a potting bench beside it.
        var shed = new SKRect(700, 120, 1000, 470);
        p.Polygon(Hex("#8a3b3b"), new SKPoint(680, 140), new SKPoint(850, 50), new SKPoint(1020, 140));
        p.Planks(new SKRect(shed.Left, 140, shed.Right, shed.Bottom), Hex("#6f8fa0"), 30, horizontal: false);
        p.Window(new SKRect(730, 180, 850, 280), Sky.Day, Hex("#f4efe6"), curtains: false);
        p.Fill(new SKRect(880, 200, 980, 470), Hex("#4f6d7a"));
        p.Circle(895, 340, 6, Hex("#d9b45a"));
        // The shelf hangs at y 230 above the bench, to the left of the shed: it spans x 200 to
        // 470, the bench top 170 to 520, and the shed wall starts at 700.
        p.Shelf(200, 470, 230, Hex("#a9743f"));
        p.Table(new SKRect(170, 420, 520, 436), 90, Hex("#a9743f"));
        p.Crate(new SKRect(560, 470, 700, 560), Hex("#a87848"));
        p.Crate(new SKRect(1010, 470, 1120, 560), Hex("#9a6b3f"));

        // A path and flower beds.
        p.Polygon(Hex("#d8c39a"), new SKPoint(520, 560), new SKPoint(640, 560), new SKPoint(780, 768), new SKPoint(380, 768));
        p.Oval(new SKRect(30, 540, 400, 640), Hex("#6b4a34"));
        p.Oval(new SKRect(760, 560, 1110, 660), Hex("#6b4a34"));

        p.FillSurfaces(0, 42, 74, 0.95f);
        // The first two areas follow the flower beds drawn above: the left bed covers x 30 to 400
        // and y 540 to 640, its area x 60 to 380 and y 530 to 620. A bed that moves must take its
        // area along.
        p.Scatter(new SKRect(60, 530, 380, 620), 10, 40, 68, 40);
        p.Scatter(new SKRect(790, 550, 1090, 640), 10, 40, 68, 40);
        p.Scatter(new SKRect(60, 450, 1100, 520), 8, 40, 66, 40);
        p.Scatter(new SKRect(40, 650, 1100, 740), 8, 44, 84, 60);
        p.Vignette(0.25f);
    }

    /// <summary>
    /// The order makes the glass: half-transparent trees and a bush go over the sky, a thin white
    /// veil over them, and the glazing bars after the veil so that it does not pale them.
    /// </summary>
    public static void Greenhouse(ScenePainter p)
    {
        p.VGradient(new SKRect(0, 0, Width, 560), Hex("#bfe6f0"), Hex("#e4f5e4"));
        p.Tree(200, 420, 320, Hex("#7fbf7a").WithAlpha(160));
        p.Tree(900, 420, 340, Hex("#7fbf7a").WithAlpha(160));
        p.Bush(560, 420, 500, Hex("#8fcf8a").WithAlpha(140));
        p.Fill(new SKRect(0, 0, Width, 560), SKColors.White.WithAlpha(50));
        // Bars are 10 wide and 142 apart: the first covers x -5 to 5, half of it off the canvas,
        // the next 137 to 147. The inclusive test allows a bar centred exactly on the right edge.
        for (float x = 0; x <= Width; x += 142)
        {
            p.Fill(new SKRect(x - 5, 0, x + 5, 560), Hex("#f7f7f2"));
        }

        foreach (float y in new[] { 120f, 300f })
        {
            p.Fill(new SKRect(0, y - 4, Width, y + 4), Hex("#f7f7f2"));
        }

        p.Polygon(SKColors.White.WithAlpha(40), new SKPoint(100, 0), new SKPoint(300, 0), new SKPoint(0, 400), new SKPoint(0, 200));
        p.Bricks(new SKRect(0, 560, Width, Height), Hex("#b7714f"), Hex("#7a5a48"), 56, 24);
        p.Occlusion(560, 30, below: true);

        SKColor bench = Hex("#8a6a4a");
        p.Shelf(40, 520, 170, bench);
        p.Shelf(616, 1096, 170, bench);
        p.Table(new SKRect(30, 330, 540, 346), 210, bench);
        p.Table(new SKRect(596, 330, 1106, 346), 210, bench);
        p.Crate(new SKRect(120, 450, 300, 540), Hex("#a87848"));
        p.Crate(new SKRect(820, 450, 1000, 540), Hex("#9a6b3f"));

        p.FillSurfaces(0, 42, 76, 0.95f);
        p.Scatter(new SKRect(320, 440, 800, 540), 10, 40, 70, 50);
        p.Scatter(new SKRect(40, 600, 1100, 740), 12, 44, 84, 60);
        // Comes after FillSurfaces and Scatter, so the light lies over whatever they painted as
        // well as over the panes.
        p.Glow(300, 60, 400, SKColors.White.WithAlpha(80));
        p.Vignette(0.25f);
    }

    /// <summary>
    /// The sun's x of 760 is repeated in its glow and in its reflection on the water, so the three
    /// must move together. The ripples use random values from the painter, so changing their number
    /// also shifts later values drawn from the same generator.
    /// </summary>
    public static void HarbourDusk(ScenePainter p)
    {
        p.VGradient(new SKRect(0, 0, Width, 330), Hex("#2f2f6a"), Hex("#b9587a"), Hex("#f6a55b"));
        p.Circle(760, 300, 60, Hex("#ffd27a"));
        p.Glow(760, 300, 260, Hex("#ffc27a").WithAlpha(120));
        p.Cloud(240, 90, 30, Hex("#f7a6a0").WithAlpha(160));
        p.Cloud(980, 130, 24, Hex("#f7a6a0").WithAlpha(140));

        // Far shore with a lighthouse, then the sea.
        p.Polygon(Hex("#3d3452"), new SKPoint(0, 330), new SKPoint(0, 280), new SKPoint(200, 300), new SKPoint(420, 290), new SKPoint(520, 330));
        p.Fill(new SKRect(120, 200, 150, 300), Hex("#e8e0d0"));
        p.Polygon(Hex("#8a3b3b"), new SKPoint(112, 200), new SKPoint(158, 200), new SKPoint(135, 180));
        p.Glow(135, 206, 70, Hex("#fff2b0").WithAlpha(160));
        // The sea starts at 330, over the lower part of the sun, which reaches from 240 to 360, so
        // the disc appears to sink behind the horizon. It ends at 520, and the quay planks, which
        // start at 500, cover the overlap.
        p.VGradient(new SKRect(0, 330, Width, 520), Hex("#6a5a8a"), Hex("#2f4a6a"));
        for (int i = 0; i < 120; i++)
        {
            float y = p.Range(335, 515);
            float x = p.Range(0, Width);
            p.Line(x, y, x + p.Range(10, 40), y, SKColors.White.WithAlpha((byte)p.Rng.Next(30, 90)), 2);
        }

        for (int i = 0; i < 30; i++)
        {
            float y = p.Range(335, 515);
            p.Line(760 - p.Range(10, 60), y, 760 + p.Range(10, 60), y, Hex("#ffd27a").WithAlpha(140), 3);
        }

        // Two boats at anchor.
        p.Polygon(Hex("#3a2a2a"), new SKPoint(300, 420), new SKPoint(460, 420), new SKPoint(430, 450), new SKPoint(330, 450));
        p.Line(380, 420, 380, 330, Hex("#3a2a2a"), 4);
        p.Polygon(Hex("#e8e0d0"), new SKPoint(384, 335), new SKPoint(384, 410), new SKPoint(440, 410));
        p.Polygon(Hex("#3a2a3a"), new SKPoint(900, 400), new SKPoint(1020, 400), new SKPoint(1000, 424), new SKPoint(920, 424));

        // The quay: planks, posts, crates, barrels, nets and a lamp.
        p.Planks(new SKRect(0, 500, Width, Height), Hex("#7a5a40"), 30, horizontal: true);
        p.Occlusion(500, 30, below: true);
        foreach (float x in new[] { 40f, 560f, 1080f })
        {
            p.Fill(new SKRect(x - 14, 380, x + 14, 520), Hex("#4a3424"));
            p.Oval(new SKRect(x - 16, 372, x + 16, 388), Hex("#6a4a34"));
        }

        p.Net(new SKRect(40, 390, 560, 470), Hex("#c9b38a"));
        p.Fill(new SKRect(980, 140, 990, 520), Hex("#2a2a30"));
        p.Circle(985, 134, 20, Hex("#ffe9a8"));
        p.Glow(985, 134, 150, Hex("#ffd27a").WithAlpha(110));
        p.Crate(new SKRect(40, 430, 220, 560), Hex("#9a7a5a"));
        // The crate just drawn has added its top as the last entry, and the next crate stands on
        // that top at y 430, so the entry is removed before FillSurfaces can use it. This must
        // directly follow the crate it refers to, as it drops whatever entry is last.
        p.Surfaces.RemoveAt(p.Surfaces.Count - 1);
        p.Crate(new SKRect(60, 330, 200, 430), Hex("#a88a6a"));
        p.Barrel(new SKRect(250, 460, 350, 580), Hex("#6a4a30"));
        p.Crate(new SKRect(760, 440, 960, 570), Hex("#8a6a4a"));
        p.Barrel(new SKRect(1000, 470, 1100, 590), Hex("#7a5236"));
        p.Table(new SKRect(420, 470, 700, 486), 90, Hex("#6b4a34"));

        p.FillSurfaces(0, 42, 76, 0.95f);
        p.Scatter(new SKRect(360, 570, 760, 630), 8, 40, 70, 60);
        p.Scatter(new SKRect(40, 620, 1100, 740), 12, 44, 84, 60);
        p.Vignette(0.45f);
    }

    public static void MarketStall(ScenePainter p)
    {
        p.VGradient(new SKRect(0, 0, Width, 200), Hex("#8fc8ef"), Hex("#d6eefb"));
        p.Bricks(new SKRect(0, 40, Width, 560), Hex("#c9a27a"), Hex("#8a6a50"), 70, 28);
        for (int i = 0; i < 4; i++)
        {
            p.Window(new SKRect(60 + i * 280, 70, 200 + i * 280, 170), Sky.Day, Hex("#4a5a6a"), curtains: false);
        }

        // Forgets the surfaces recorded so far, which keeps the wall and windows out of
        // FillSurfaces. It must stay above the shelves, trestle and crates, whose surfaces are
        // wanted.
        p.Surfaces.Clear();
        p.Stones(new SKRect(0, 560, Width, Height), Hex("#a39a8f"), Hex("#6a625a"), 30);
        p.Occlusion(560, 30, below: true);
        p.Bunting(0, Width, 200, 24);

        p.Awning(new SKRect(20, 220, 1116, 300), Hex("#d9534f"), Hex("#f7f1e8"));
        p.Fill(new SKRect(30, 300, 44, 600), Hex("#6b4a34"));
        p.Fill(new SKRect(1092, 300, 1106, 600), Hex("#6b4a34"));
        p.Shelf(60, 540, 330, Hex("#a9743f"));
        p.Shelf(596, 1076, 330, Hex("#a9743f"));

        // Crates of produce on a trestle, and more underneath.
        p.Table(new SKRect(50, 452, 1086, 468), 130, Hex("#8a5a34"), Hex("#3c7a4a"));
        // The first three crates end at y 452, the top of the trestle, so a change to its height
        // must be repeated in them. The last two end at 606, on the paving that starts at 560.
        p.Crate(new SKRect(110, 400, 330, 452), Hex("#c49a6a"));
        p.Crate(new SKRect(440, 400, 700, 452), Hex("#b08a5a"));
        p.Crate(new SKRect(800, 400, 1020, 452), Hex("#c49a6a"));
        p.Crate(new SKRect(140, 540, 300, 606), Hex("#a87848"));
        p.Crate(new SKRect(840, 540, 1000, 606), Hex("#a87848"));

        p.FillSurfaces(0, 40, 72, 1f);
        p.Scatter(new SKRect(320, 540, 820, 610), 8, 40, 70, 60);
        p.Scatter(new SKRect(40, 630, 1100, 740), 12, 44, 84, 60);
        p.Vignette(0.3f);
    }
}
