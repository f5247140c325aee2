/*
 * Paints an orchard, a night rooftop and a glasshouse on the ScenePainter passed in; nothing is
 * kept here, so each method stands alone and leaves its result in p. Painting runs from back to
 * front, since a later call covers what lies under it: sky, far scenery, ground, furniture.
 * FillSurfaces then works on the entries gathered in p.Surfaces, so a shelf or table added after
 * it would stay bare. Scatter adds loose decoys, and Vignette comes last so that it shades the
 * finished picture, decoys included.
 */
using SkiaSharp;
using static ContentGen.Pictures.ScenePainter;

namespace ContentGen.Pictures;

/// <summary>The open-air and glass-roofed scenes added so that every hog plays on four backgrounds.</summary>
internal static class MoreOutdoors
{
    public static void Orchard(ScenePainter p)
    {
        p.VGradient(new SKRect(0, 0, Width, 340), Hex("#f2b36a"), Hex("#fbe6c4"));
        p.Circle(200, 120, 54, Hex("#fff1c0"));
        p.Glow(200, 120, 220, Hex("#ffd98a").WithAlpha(120));
        p.Cloud(700, 80, 30, SKColors.White.WithAlpha(180));
        p.Fill(new SKRect(0, 290, Width, 360), Hex("#6a8a4a"));
        foreach (float x in new[] { 80f, 330f, 600f, 860f, 1080f })
        {
            p.Tree(x, 380, p.Range(230, 300), p.Vary(Hex("#4f8a3a"), 0.12f));
        }

        // The ground goes on after the trees and starts at 370, a little above the 380 they are
        // placed at, so it covers their feet.
        p.VGradient(new SKRect(0, 370, Width, Height), Hex("#9ab85a"), Hex("#6a8a3a"));
        p.Grass(new SKRect(0, 380, Width, Height), Hex("#5a7a32"), 800);

        // Picking crates and a trestle table under the trees, a ladder against a trunk.
        SKColor wood = Hex("#a9743f");
        p.Table(new SKRect(380, 440, 760, 458), 100, wood, Hex("#e4d4b0"));
        p.Crate(new SKRect(60, 470, 240, 570), Hex("#a87848"));
        p.Crate(new SKRect(240, 500, 360, 580), Hex("#9a6b3f"));
        p.Crate(new SKRect(800, 460, 980, 566), Hex("#b58a5a"));
        p.Crate(new SKRect(980, 490, 1110, 580), Hex("#a87848"));
        p.Line(600, 210, 640, 440, Hex("#7a5236"), 8);
        p.Line(650, 205, 690, 440, Hex("#7a5236"), 8);
        for (float t = 0.1f; t < 1; t += 0.15f)
        {
            // Each rung joins the points a fraction t down the two rails, so its factors must
            // follow the rails' ends: 40 across on both, 230 down on the left and 235 on the
            // right. At t = 0.4 it runs from (616, 302) to (666, 299).
            p.Line(600 + 40 * t, 210 + 230 * t, 650 + 40 * t, 205 + 235 * t, Hex("#7a5236"), 5);
        }

        p.FillSurfaces(0, 40, 72, 0.95f);
        p.Scatter(new SKRect(40, 150, 1100, 300), 14, 34, 56, 40);
        p.Scatter(new SKRect(40, 380, 1100, 470), 10, 36, 60, 50);
        p.Scatter(new SKRect(40, 580, 1100, 740), 18, 42, 84, 70);
        p.Vignette(0.3f);
    }

    public static void Rooftop(ScenePainter p)
    {
        p.VGradient(new SKRect(0, 0, Width, 420), Hex("#0e1430"), Hex("#3a3a6a"));
        for (int i = 0; i < 140; i++)
        {
            p.Circle(p.Range(0, Width), p.Range(0, 380), p.Range(0.6f, 2.2f), SKColors.White.WithAlpha((byte)p.Rng.Next(90, 230)));
        }

        p.Circle(900, 90, 40, Hex("#f4f0d8"));
        p.Glow(900, 90, 180, Hex("#c8d0ff").WithAlpha(80));
        // Far roofs and chimneys, then the flat roof the scene stands on.
        for (float x = -20; x < Width; x += 150)
        {
            // The height of one roof above the line at 420. With h = 100 the block spans 320 to
            // 420 and its chimney 300 to 320, so the two meet whatever h is; a step of 150 leaves
            // 20 of sky between blocks 130 wide.
            float h = p.Range(60, 140);
            p.Fill(new SKRect(x, 420 - h, x + 130, 420), Hex("#1c2040"));
            p.Fill(new SKRect(x + 90, 400 - h, x + 110, 420 - h), Hex("#1c2040"));
        }

        p.Bricks(new SKRect(0, 400, Width, 520), Hex("#6a4a4a"), Hex("#3a2a2a"), 60, 24);
        p.Tiles(new SKRect(0, 520, Width, Height), Hex("#4a4a5a"), Hex("#3e3e4e"), 70, Hex("#2a2a36"));
        p.Occlusion(520, 40, below: true);
        p.Fill(new SKRect(60, 200, 180, 400), Hex("#7a4a3a"));
        p.Fill(new SKRect(50, 190, 190, 210), Hex("#5a3a2a"));

        SKColor wood = Hex("#6b4a34");
        p.Table(new SKRect(260, 440, 620, 456), 110, wood, Hex("#3a2a6a"));
        p.Shelf(700, 1100, 300, wood);
        p.Crate(new SKRect(700, 460, 900, 580), Hex("#7a5a3a"));
        p.Crate(new SKRect(920, 480, 1100, 580), Hex("#6a4a34"));
        p.Crate(new SKRect(40, 470, 220, 580), Hex("#6a4a34"));

        p.FillSurfaces(0, 40, 70, 0.95f);
        p.Scatter(new SKRect(40, 590, 1100, 740), 16, 44, 84, 60);
        p.Scatter(new SKRect(260, 480, 640, 540), 8, 36, 60, 50);
        p.Scatter(new SKRect(60, 380, 1080, 420), 8, 32, 52, 30);
        p.Scatter(new SKRect(700, 100, 1100, 260), 6, 34, 56, 40);
        // Comes after the decoys so that the warm light falls on them and the table, not just on
        // the roof behind.
        p.Glow(440, 420, 240, Hex("#ffcf7a").WithAlpha(90));
        p.Vignette(0.55f);
    }

    public static void Conservatory(ScenePainter p)
    {
        p.VGradient(new SKRect(0, 0, Width, 560), Hex("#f2b38a"), Hex("#f8e0c8"));
        // Painted before the ironwork, and translucent, so that the trees read as standing outside
        // the glass.
        p.Tree(140, 430, 300, Hex("#5a8a5a").WithAlpha(170));
        p.Tree(1000, 430, 320, Hex("#5a8a5a").WithAlpha(170));
        // Arched glass bays in white iron.
        for (float x = 0; x <= Width; x += 190)
        {
            p.Fill(new SKRect(x - 6, 60, x + 6, 560), Hex("#f4f2ea"));
        }

        p.Fill(new SKRect(0, 50, Width, 66), Hex("#f4f2ea"));
        p.Fill(new SKRect(0, 250, Width, 258), Hex("#f4f2ea"));
        p.Polygon(SKColors.White.WithAlpha(36), new SKPoint(500, 0), new SKPoint(700, 0), new SKPoint(300, 560), new SKPoint(100, 560));
        p.Tiles(new SKRect(0, 560, Width, Height), Hex("#c86a4a"), Hex("#e8d8b8"), 52, Hex("#8a5a4a"));
        p.Occlusion(560, 36, below: true);

        // Wicker chairs round a glass table, plant stands and a tall fern shelf.
        SKColor wicker = Hex("#c8a46a");
        p.Shelf(40, 420, 200, Hex("#f4f2ea"), 10);
        p.Shelf(40, 420, 340, Hex("#f4f2ea"), 10);
        p.Shelf(716, 1096, 200, Hex("#f4f2ea"), 10);
        p.Shelf(716, 1096, 340, Hex("#f4f2ea"), 10);
        p.Table(new SKRect(420, 470, 716, 484), 100, Hex("#d8e8e8"));
        // Crate draws the wicker chairs. They mirror each other about x = 568, each 30 clear of
        // the table's ends at 420 and 716.
        p.Crate(new SKRect(250, 470, 390, 600), wicker);
        p.Crate(new SKRect(746, 470, 886, 600), wicker);
        p.Sack(1010, 610, 130, 110, Hex("#8a6a4a"));
        p.Bush(120, 600, 200, Hex("#4a7a44"));

        p.FillSurfaces(0, 40, 72, 0.95f);
        p.Scatter(new SKRect(40, 600, 1100, 740), 18, 42, 84, 70);
        p.Scatter(new SKRect(430, 510, 700, 560), 6, 36, 56, 50);
        p.Scatter(new SKRect(60, 60, 1080, 180), 8, 34, 56, 40);
        p.Glow(568, 300, 360, Hex("#fff2d8").WithAlpha(60));
        p.Vignette(0.3f);
    }
}
