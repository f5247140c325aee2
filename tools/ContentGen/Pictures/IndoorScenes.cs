/*
 * Paints room backgrounds, one public method per room, as a sequence of calls on a ScenePainter in
 * which later calls cover earlier ones. Each room goes from back to front: walls and floor, window
 * and furniture, decoys, and a vignette last. Furniture calls add places to stand things on to the
 * painter's Surfaces list, and the fill step reads that list, so furniture must come before the
 * fill that is to use it. Coordinates are picture pixels with y down, and most layouts are
 * balanced about x = 568. Random draws depend on call order, so an inserted draw changes the ones
 * after it.
 */
using SkiaSharp;
using static ContentGen.Pictures.ScenePainter;

namespace ContentGen.Pictures;

/// <summary>The rooms: each lays out walls, floor, furniture and light, then fills its surfaces with decoys.</summary>
internal static class IndoorScenes
{
    public static void Attic(ScenePainter p) => AtticRoom(p, Sky.Day, night: false);

    public static void AtticLoft(ScenePainter p) => AtticRoom(p, Sky.Night, night: true);

    /// <summary>
    /// One layout serves both attics, so moving furniture here changes both pictures. Night alters
    /// only colours and light: darker wood, another sky, a bluish and fainter shaft of light, two
    /// extra glows and a stronger vignette.
    /// </summary>
    private static void AtticRoom(ScenePainter p, Sky sky, bool night)
    {
        SKColor wood = night ? Hex("#6a4e3a") : Hex("#8a5e3e");
        p.Planks(new SKRect(0, 0, Width, 540), wood, 46, horizontal: false);
        p.Planks(new SKRect(0, 540, Width, Height), Shade(wood, 0.82f), 34, horizontal: true);
        p.Occlusion(540, 40, below: true);
        p.Occlusion(540, 30, below: false);

        SKColor roof = Shade(wood, 0.55f);
        // Each dark triangle cuts off an upper corner. The long beams drawn next run along the
        // sloping edges, from (0, 330) to about (430, -8) on the left, and so cover the seam
        // between roof and wall.
        p.Polygon(roof, new SKPoint(0, 0), new SKPoint(420, 0), new SKPoint(0, 330));
        p.Polygon(roof, new SKPoint(Width, 0), new SKPoint(Width - 420, 0), new SKPoint(Width, 330));
        p.Beam(new SKPoint(0, 330), new SKPoint(430, -8), 26, Shade(wood, 0.8f));
        p.Beam(new SKPoint(Width, 330), new SKPoint(Width - 430, -8), 26, Shade(wood, 0.8f));
        p.Beam(new SKPoint(0, 180), new SKPoint(240, 0), 18, Shade(wood, 0.7f));
        p.Beam(new SKPoint(Width, 180), new SKPoint(Width - 240, 0), 18, Shade(wood, 0.7f));
        p.Fill(new SKRect(0, 22, Width, 44), Shade(wood, 0.7f));

        p.Window(new SKRect(478, 70, 658, 236), sky, Hex("#e8dcc4"), curtains: false, arched: true);
        // A shaft of light falling from the window: 156 wide just under it, spreading to 560 at
        // the bottom. The low alpha keeps the wall visible, and being drawn before the furniture
        // it lies behind it.
        p.Polygon((night ? Hex("#b8c8ff") : Hex("#fff2c8")).WithAlpha(night ? (byte)22 : (byte)34),
            new SKPoint(490, 240), new SKPoint(646, 240), new SKPoint(860, 768), new SKPoint(300, 768));

        p.Shelf(250, 430, 150, Shade(wood, 1.2f));
        p.Shelf(706, 886, 150, Shade(wood, 1.2f));
        p.Shelf(70, 400, 272, Shade(wood, 1.2f));
        p.Shelf(736, 1066, 262, Shade(wood, 1.2f));
        p.Shelf(50, 330, 400, Shade(wood, 1.15f));
        p.Shelf(430, 700, 356, Shade(wood, 1.15f));

        p.Rug(568, 690, 330, 56, Hex("#8c3b3b"), Hex("#c9a35a"));
        p.Cabinet(new SKRect(820, 400, 1070, 600), Shade(wood, 0.95f), doors: 2);
        // The floor pieces interlock without overlapping: crate to 290, barrel 318 to 398, table
        // 430 to 720, small crate 734 to 808, cabinet from 820. Widening one means moving its
        // neighbours.
        p.Crate(new SKRect(60, 482, 290, 598), Hex("#9a6b3f"));
        p.Table(new SKRect(430, 458, 720, 474), 110, Shade(wood, 1.1f), Hex("#6f8f6a"));
        p.Barrel(new SKRect(318, 500, 398, 606), Hex("#8a5a34"));
        p.Crate(new SKRect(734, 520, 808, 600), Hex("#a87848"));

        // Starts at index 0 and so takes in all surfaces registered up to here; furniture added
        // below this line would stay empty.
        p.FillSurfaces(0, 42, 74, 0.95f);
        // The farther strip of floor comes first, so things in the nearer strip overlap it and not
        // the reverse.
        p.Scatter(new SKRect(30, 570, 1110, 640), 14, 40, 76, 55);
        p.Scatter(new SKRect(60, 640, 1080, 740), 10, 44, 88, 60);
        if (night)
        {
            p.Glow(568, 420, 560, Hex("#2a3570").WithAlpha(80));
            p.Glow(150, 360, 180, Hex("#ffcf7a").WithAlpha(80));
        }

        // Dust in the air, spread around the shaft of light. It follows the decoys so that it
        // floats in front of them; alpha runs from 30 to 109, as the upper bound of Next is
        // exclusive.
        for (int i = 0; i < 60; i++)
        {
            p.Circle(p.Range(330, 820), p.Range(250, 740), p.Range(0.8f, 2.2f), SKColors.White.WithAlpha((byte)p.Rng.Next(30, 110)));
        }

        p.Vignette(night ? 0.6f : 0.45f);
    }

    public static void ToyRoom(ScenePainter p)
    {
        p.Wallpaper(new SKRect(0, 0, Width, 530), Hex("#f6dce6"), Hex("#e48fb2"), Paper.Stripes, 56);
        p.Rail(300, 14, Hex("#f7f1e8"));
        // Covers the lower part of the striped paper, from 314 = 300 + 14, right under the rail.
        p.Wallpaper(new SKRect(0, 314, Width, 530), Hex("#cfe6f2"), Hex("#7fb6d8"), Paper.Dots, 36);
        p.Planks(new SKRect(0, 530, Width, Height), Hex("#d7ae82"), 30, horizontal: true);
        // Drawn after the floor because it reaches from 516 to 532 and hides the joint at 530.
        p.Rail(516, 16, Hex("#f7f1e8"));
        p.Occlusion(532, 30, below: true);
        p.Bunting(0, Width, 24, 30);

        p.Window(new SKRect(90, 96, 300, 270), Sky.Day, Hex("#ffffff"), curtains: true, Hex("#f2a541"));

        // A tall toy shelf with side panels.
        SKColor white = Hex("#f4efe6");
        // The panels take up 690 to 706 and 1074 to 1090, so the inner boards run from 706 to 1074
        // and only the top board spans the full width.
        p.Fill(new SKRect(690, 80, 706, 560), Shade(white, 0.8f));
        p.Fill(new SKRect(1074, 80, 1090, 560), Shade(white, 0.8f));
        p.Shelf(690, 1090, 80, white);
        p.Shelf(706, 1074, 200, white);
        p.Shelf(706, 1074, 320, white);
        p.Shelf(706, 1074, 440, white);
        p.Fill(new SKRect(690, 548, 1090, 562), Shade(white, 0.75f));
        // Drops the first registered surface, so the fill below puts nothing on it. The index is a
        // position, not a name: a call that registers a surface earlier in this method would make
        // it drop a different one.
        p.Surfaces.RemoveAt(0);

        p.Shelf(380, 620, 190, Hex("#9ed2c6"));
        p.Shelf(60, 330, 380, Hex("#f2c14e"));
        p.Rug(520, 670, 360, 64, Hex("#7ac26b"), Hex("#f2e27a"));
        p.Crate(new SKRect(60, 470, 300, 600), Hex("#e46f6f"));
        p.Table(new SKRect(400, 450, 620, 464), 100, Hex("#7fb6d8"));

        p.FillSurfaces(0, 42, 74, 0.95f);
        p.Scatter(new SKRect(320, 560, 1100, 640), 14, 40, 80, 60);
        p.Scatter(new SKRect(40, 630, 1100, 740), 12, 44, 90, 60);
        p.Glow(200, 200, 300, Hex("#fff6d0").WithAlpha(60));
        p.Vignette(0.3f);
    }

    public static void Kitchen(ScenePainter p)
    {
        p.Wallpaper(new SKRect(0, 0, Width, 300), Hex("#f3e7c6"), Hex("#d7b46a"), Paper.Flowers, 60);
        // The wall tiles end at 450 and the floor starts at 600; the strip between is left to the
        // row of cupboards drawn later, so the two belong together.
        p.Tiles(new SKRect(0, 300, Width, 450), Hex("#f5f7f8"), Hex("#9cc7e0"), 38, Hex("#c9d3d8"));
        p.Tiles(new SKRect(0, 600, Width, Height), Hex("#e9e0d0"), Hex("#7a5c48"), 64, Hex("#5b4a3c"));
        p.Occlusion(600, 30, below: true);

        p.Window(new SKRect(456, 70, 680, 250), Sky.Day, Hex("#ffffff"), curtains: true, Hex("#d9534f"));

        SKColor wood = Hex("#b9865a");
        p.Cabinet(new SKRect(40, 60, 380, 190), wood, doors: 3);
        // Takes away the surface the wall cupboard has just added, which keeps its top free of
        // decoys. It has to follow the Cabinet call directly, since it removes whatever came last.
        p.Surfaces.RemoveAt(p.Surfaces.Count - 1);
        p.Cabinet(new SKRect(760, 60, 1100, 190), wood, doors: 3);
        p.Surfaces.RemoveAt(p.Surfaces.Count - 1);
        p.Shelf(60, 360, 250, Shade(wood, 1.1f));
        p.Shelf(776, 1080, 250, Shade(wood, 1.1f));
        p.Shelf(200, 420, 360, Shade(wood, 1.1f));
        p.Shelf(716, 936, 360, Shade(wood, 1.1f));

        // The worktop runs across the room over a row of cupboards, with a sink under the window.
        p.Cabinet(new SKRect(0, 462, Width, 604), Shade(wood, 0.95f), doors: 8);
        // Centred on 568 like the window above, which spans 456 to 680; moving one calls for
        // moving the other.
        p.Fill(new SKRect(480, 438, 656, 452), Hex("#9aa7b0"));
        p.HangingLamp(568, 300, Hex("#3c7a4a"));

        p.FillSurfaces(0, 40, 72, 0.95f);
        p.Scatter(new SKRect(40, 620, 1100, 740), 12, 44, 84, 60);
        p.Scatter(new SKRect(60, 300, 420, 340), 4, 36, 50, 20);
        p.Vignette(0.35f);
    }

    public static void Pantry(ScenePainter p)
    {
        SKColor wood = Hex("#7a5236");
        p.Planks(new SKRect(0, 0, Width, 560), Shade(wood, 0.85f), 40, horizontal: true);
        p.Stones(new SKRect(0, 560, Width, Height), Hex("#9c8f80"), Hex("#5d544b"), 40);
        p.Occlusion(560, 40, below: true);
        p.HangingLamp(568, 60, Hex("#b5832f"));

        // Two equal units, 30 to 552 and 584 to 1106, mirrored about 568. The posts are drawn
        // first and the boards then run across them.
        foreach (float x0 in new[] { 30f, 584f })
        {
            float x1 = x0 + 522;
            p.Fill(new SKRect(x0, 0, x0 + 14, 560), Shade(wood, 0.6f));
            p.Fill(new SKRect(x1 - 14, 0, x1, 560), Shade(wood, 0.6f));
            foreach (float y in new[] { 140f, 262f, 384f })
            {
                p.Shelf(x0, x1, y, Shade(wood, 1.25f), 14);
            }
        }

        // A first pass for the shelves alone. The sacks, barrel and crates come after it and
        // therefore cover shelf decoys where they meet.
        p.FillSurfaces(0, 40, 70, 1f);
        p.Sack(150, 600, 150, 120, Hex("#d8c39a"));
        p.Sack(290, 610, 130, 100, Hex("#cbb68c"));
        p.Barrel(new SKRect(470, 480, 570, 612), Hex("#8a5a34"));
        p.Crate(new SKRect(620, 500, 820, 606), Hex("#a87848"));
        p.Crate(new SKRect(860, 450, 1080, 606), Hex("#9a6b3f"));
        // Picks the last three entries of the list, so the second pass serves the pieces just
        // placed and does not fill the shelves twice. Changing how many surfaces are registered
        // since the first pass means changing the 3.
        int from = p.Surfaces.Count - 3;
        p.FillSurfaces(from, 40, 70, 1f);
        p.Scatter(new SKRect(60, 520, 420, 600), 8, 40, 66, 50);
        p.Scatter(new SKRect(40, 620, 1100, 740), 12, 44, 84, 60);
        p.Vignette(0.5f);
    }

    public static void Workshop(ScenePainter p)
    {
        var wall = new SKRect(0, 0, Width, 540);
        p.Fill(wall, Hex("#c7a07a"));
        // Rows of peg holes 26 apart: y runs 20, 46 and so on to 514, which makes 20 rows, since
        // 540 itself fails the test.
        for (float y = 20; y < 540; y += 26)
        {
            for (float x = 20; x < Width; x += 26)
            {
                p.Circle(x, y, 3.2f, Hex("#7a5a3e"));
            }
        }

        // Laid on after the holes, so that board and holes are shaded alike.
        p.VGradient(wall, SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(60));
        p.Planks(new SKRect(0, 540, Width, Height), Hex("#6f5a48"), 40, horizontal: true);
        p.Occlusion(540, 40, below: true);
        p.Window(new SKRect(840, 70, 1060, 220), Sky.Dusk, Hex("#4a4a4a"), curtains: false);

        SKColor wood = Hex("#a9743f");
        p.Shelf(40, 420, 150, wood);
        p.Shelf(440, 780, 110, wood);
        p.Shelf(40, 360, 290, wood);
        p.Shelf(460, 800, 260, wood);
        p.Shelf(840, 1090, 320, wood);
        p.Table(new SKRect(60, 430, 1070, 452), 130, Shade(wood, 0.9f));
        p.HangingLamp(420, 300, Hex("#4f6d7a"));
        p.HangingLamp(800, 300, Hex("#4f6d7a"));
        // Crate and barrel follow the bench, so they stand in front of its lower part.
        p.Crate(new SKRect(120, 500, 300, 600), Hex("#8a6a4a"));
        p.Barrel(new SKRect(860, 494, 960, 606), Hex("#5a6a78"));

        p.FillSurfaces(0, 42, 76, 0.95f);
        // Stays between the crate, which ends at 300, and the barrel, which starts at 860.
        p.Scatter(new SKRect(330, 480, 820, 560), 8, 40, 70, 60);
        p.Scatter(new SKRect(40, 620, 1100, 740), 12, 44, 84, 60);
        p.Vignette(0.4f);
    }

    public static void Study(ScenePainter p)
    {
        p.Wallpaper(new SKRect(0, 0, Width, 360), Hex("#2f5b4a"), Hex("#c9b36a"), Paper.Diamonds, 54);
        p.Planks(new SKRect(0, 360, Width, 540), Hex("#5b3a26"), 60, horizontal: false);
        // Reaches from 352 to 364 and so hides the joint between wallpaper and panelling at 360.
        p.Rail(352, 12, Hex("#7a5236"));
        p.Planks(new SKRect(0, 540, Width, Height), Hex("#6b4429"), 32, horizontal: true);
        p.Occlusion(540, 40, below: true);
        p.Window(new SKRect(496, 60, 640, 250), Sky.Night, Hex("#5b3a26"), curtains: true, Hex("#7a2e3a"), arched: true);

        SKColor wood = Hex("#5e3b24");
        // Two bookcases of width 320, at 20 to 340 and 796 to 1116. These positions are also built
        // into the bookcase test further down, so the two must change together.
        foreach (float x0 in new[] { 20f, 796f })
        {
            float x1 = x0 + 320;
            p.Fill(new SKRect(x0, 40, x1, 560), Shade(wood, 0.55f));
            p.Fill(new SKRect(x0, 40, x0 + 14, 560), wood);
            p.Fill(new SKRect(x1 - 14, 40, x1, 560), wood);
            foreach (float y in new[] { 150f, 270f, 390f, 510f })
            {
                // The row starts just inside the side panel and has a random length of 110 to 170,
                // leaving the right part of the shelf for decoys. The board is drawn after it,
                // under the books.
                p.BookRow(x0 + 16, x0 + 16 + p.Range(110, 170), y, 90);
                p.Shelf(x0, x1, y, Shade(wood, 1.2f), 12);
            }

            p.Shelf(x0 - 8, x1 + 8, 40, Shade(wood, 1.2f), 16);
        }

        p.Table(new SKRect(380, 440, 756, 460), 120, Hex("#7a4b2f"));
        p.Glow(470, 420, 220, Hex("#ffd98a").WithAlpha(110));
        p.Rug(568, 690, 360, 58, Hex("#7a2e3a"), Hex("#c9a35a"));
        p.Shelf(392, 744, 322, Shade(wood, 1.2f));

        // Decoys stand beside the book rows, not on top of them.
        foreach (Surface s in p.Surfaces.ToList())
        {
            // Tells bookcase shelves from the rest by width and position alone. A shelf from 20 to
            // 340 is 320 wide and passes, so its decoys start at 200. A top board from 12 to 348
            // is 336 wide and fails, so it is filled along its whole length, as is the table.
            bool bookcase = s.X1 - s.X0 < 330 && (s.X0 < 40 || s.X0 > 790);
            // The with expression makes a shortened copy; the entry in Surfaces keeps its full
            // width.
            p.FillSurface(bookcase ? s with { X0 = s.X0 + 180 } : s, 40, 70, 0.95f);
        }

        p.Scatter(new SKRect(340, 580, 800, 640), 8, 40, 70, 60);
        p.Scatter(new SKRect(40, 640, 1100, 740), 10, 44, 84, 60);
        p.Vignette(0.55f);
    }

    public static void Lighthouse(ScenePainter p)
    {
        p.Stones(new SKRect(0, 0, Width, 560), Hex("#8a9199"), Hex("#4d535a"), 48);
        p.Planks(new SKRect(0, 560, Width, Height), Hex("#6f5a48"), 34, horizontal: true);
        p.Occlusion(560, 40, below: true);
        p.VGradient(new SKRect(0, 0, Width, 120), SKColors.Black.WithAlpha(120), SKColors.Black.WithAlpha(0));

        // A round window onto the night sea.
        var port = new SKRect(418, 60, 718, 330);
        p.Window(port, Sky.Night, Hex("#c9a35a"), curtains: false, arched: true);
        // Two faint beams leave the middle of the window and widen to the picture's edges. They
        // come before the shelves and furniture, which therefore stand in front of the light.
        p.Polygon(Hex("#fff2b0").WithAlpha(30), new SKPoint(568, 200), new SKPoint(0, 60), new SKPoint(0, 200));
        p.Polygon(Hex("#fff2b0").WithAlpha(30), new SKPoint(568, 200), new SKPoint(Width, 80), new SKPoint(Width, 220));

        SKColor wood = Hex("#8a6a4a");
        p.Shelf(40, 360, 150, wood);
        p.Shelf(780, 1096, 150, wood);
        p.Shelf(60, 380, 300, wood);
        p.Shelf(760, 1080, 300, wood);
        p.Table(new SKRect(400, 450, 740, 466), 110, Hex("#6b4a34"), Hex("#3a5a7a"));
        p.Cabinet(new SKRect(60, 420, 320, 600), Hex("#5a6a78"), drawers: true);
        p.Barrel(new SKRect(830, 480, 930, 606), Hex("#7a5236"));
        p.Crate(new SKRect(950, 500, 1100, 606), Hex("#9a7a5a"));
        p.Glow(568, 400, 260, Hex("#ffcf7a").WithAlpha(70));

        p.FillSurfaces(0, 42, 76, 0.95f);
        // The back strip of floor, limited to the gap between the cabinet, which ends at 320, and
        // the barrel, which starts at 830.
        p.Scatter(new SKRect(330, 560, 820, 630), 8, 40, 70, 60);
        p.Scatter(new SKRect(40, 640, 1100, 740), 10, 44, 84, 60);
        p.Vignette(0.55f);
    }

    public static void Observatory(ScenePainter p)
    {
        p.Fill(new SKRect(0, 0, Width, 560), Hex("#1c2545"));
        // The oval begins at -300, above the picture, so only its lower part shows as a dome.
        var dome = new SKRect(160, -300, 976, 460);
        p.Oval(dome, Hex("#2c3763"));
        p.Window(new SKRect(488, 20, 648, 300), Sky.Night, Hex("#8a7a5a"), curtains: false);
        for (int i = 0; i < 9; i++)
        {
            // Nine ribs, from 160 to 976, the dome's own edges. The lower ends move towards the
            // middle, keeping 0.4 of their distance from 568: the first runs from 160 to 404.8,
            // while the fifth, at 568, is vertical.
            float x = 160 + i * 102;
            p.Line(x, 0, 568 + (x - 568) * 0.4f, 460, Hex("#3a467a"), 4);
        }

        // Starts at 400 and so paints over the foot of the dome and the rib ends at 460; the rail
        // from 392 to 404 then hides the edge.
        p.Wallpaper(new SKRect(0, 400, Width, 560), Hex("#3a2a4a"), Hex("#b08a3c"), Paper.Diamonds, 40);
        p.Rail(392, 12, Hex("#b08a3c"));
        p.Tiles(new SKRect(0, 560, Width, Height), Hex("#2a2a3a"), Hex("#4a4a66"), 56, Hex("#1a1a26"));
        p.Occlusion(560, 40, below: true);

        SKColor wood = Hex("#6b4a34");
        p.Shelf(30, 330, 170, wood);
        p.Shelf(806, 1106, 170, wood);
        p.Shelf(30, 350, 310, wood);
        p.Shelf(786, 1106, 310, wood);
        p.Table(new SKRect(60, 460, 420, 476), 100, Hex("#7a4b2f"), Hex("#3a2a5a"));
        p.Table(new SKRect(716, 460, 1076, 476), 100, Hex("#7a4b2f"), Hex("#3a2a5a"));
        p.Crate(new SKRect(470, 500, 660, 606), Hex("#5a4a3a"));
        p.Glow(240, 430, 200, Hex("#ffcf7a").WithAlpha(70));
        p.Glow(900, 430, 200, Hex("#ffcf7a").WithAlpha(70));
        // Small light specks that stay above the rail, with y below 380. Unlike the attic's dust
        // they come before the decoys, which cover them.
        for (int i = 0; i < 40; i++)
        {
            p.Circle(p.Range(0, Width), p.Range(0, 380), p.Range(0.6f, 1.6f), SKColors.White.WithAlpha(90));
        }

        p.FillSurfaces(0, 42, 74, 0.95f);
        // Uses the open space between the two lower shelves, which end at 350 and begin at 786.
        p.Scatter(new SKRect(380, 340, 760, 460), 8, 40, 64, 40);
        p.Scatter(new SKRect(40, 630, 1100, 740), 10, 44, 84, 60);
        p.Vignette(0.55f);
    }

    public static void ClockTower(ScenePainter p)
    {
        p.Bricks(new SKRect(0, 0, Width, 560), Hex("#9a5a40"), Hex("#5a3a2a"));
        p.Planks(new SKRect(0, 560, Width, Height), Hex("#5e4634"), 36, horizontal: true);
        p.Occlusion(560, 40, below: true);
        p.ClockDial(568, 210, 180, Sky.Dusk);
        p.GearWheel(170, 150, 110, 14, Hex("#8a7a5a"), 0.2f);
        p.GearWheel(300, 250, 64, 10, Hex("#a89060"), 0.5f);
        p.GearWheel(960, 170, 120, 16, Hex("#8a7a5a"), 0.1f);
        p.GearWheel(850, 290, 58, 9, Hex("#a89060"), 0.9f);
        // Crosses the room in front of the dial and gears, which are therefore drawn earlier.
        p.Beam(new SKPoint(0, 420), new SKPoint(Width, 420), 26, Hex("#5e4634"));
        // The beam is registered by hand so that the fill puts decoys on it. Its centre is at 420
        // and its thickness 26, so its upper edge is at 407, and 408 sets things just on it. If
        // the beam moves, this number must follow.
        p.Surfaces.Add(new Surface(10, Width - 10, 408));

        SKColor wood = Hex("#7a5a40");
        p.Shelf(40, 300, 330, wood);
        p.Shelf(836, 1096, 340, wood);
        p.Cabinet(new SKRect(70, 470, 330, 604), Hex("#5a4030"), drawers: true);
        p.Crate(new SKRect(480, 490, 660, 606), Hex("#8a6a4a"));
        p.Barrel(new SKRect(880, 486, 980, 606), Hex("#6a4a30"));
        p.Crate(new SKRect(990, 520, 1100, 606), Hex("#9a7a5a"));
        p.Glow(568, 210, 360, Hex("#ffd9a0").WithAlpha(50));

        p.FillSurfaces(0, 42, 74, 0.95f);
        p.Scatter(new SKRect(340, 560, 860, 630), 8, 40, 70, 60);
        p.Scatter(new SKRect(40, 640, 1100, 740), 10, 44, 84, 60);
        p.Vignette(0.5f);
    }

    public static void Bakery(ScenePainter p)
    {
        p.Tiles(new SKRect(0, 0, Width, 560), Hex("#f4ead6"), Hex("#efe2c8"), 44, Hex("#d8c8a8"));
        p.Rail(290, 18, Hex("#4a7ab0"));
        p.Tiles(new SKRect(0, 600, Width, Height), Hex("#f2f2f2"), Hex("#2a2a2a"), 56, Hex("#888888"));
        p.Occlusion(600, 30, below: true);

        // Brick oven with a fire inside.
        p.Bricks(new SKRect(30, 60, 380, 440), Hex("#b0563a"), Hex("#6a3a2a"), 44, 22);
        var mouth = new SKRect(110, 210, 300, 400);
        p.FillRound(mouth, 90, Hex("#2a1a14"));
        // The wide orange glow goes first and the smaller, paler one on top, which gives the fire
        // a bright core.
        p.Glow(205, 360, 110, Hex("#ff9a3a").WithAlpha(200));
        p.Glow(205, 380, 60, Hex("#ffe08a").WithAlpha(220));
        // Sits at the foot of the oven, at 440, and sticks out 10 on either side of the brickwork.
        p.Shelf(20, 390, 440, Hex("#8a5a34"), 16);

        // A chalkboard of the day's bakes.
        var board = new SKRect(760, 60, 1090, 200);
        p.Fill(board, Hex("#6b4a34"));
        p.Fill(new SKRect(board.Left + 10, board.Top + 10, board.Right - 10, board.Bottom - 10), Hex("#2f3a34"));
        for (int i = 0; i < 4; i++)
        {
            // Chalk lines at 96, 122, 148 and 174, all above the inner edge of the frame at 190.
            // They start at 790 and are at most 240 long, so they end by 1030, short of the right
            // edge at 1080.
            float y = board.Top + 36 + i * 26;
            p.Line(board.Left + 30, y, board.Left + 30 + p.Range(120, 240), y, SKColors.White.WithAlpha(170), 3);
        }

        SKColor wood = Hex("#b9865a");
        p.Shelf(420, 720, 130, wood);
        p.Shelf(420, 720, 250, wood);
        p.Shelf(760, 1090, 260, wood);
        p.Shelf(420, 720, 370, wood);
        p.Shelf(760, 1090, 380, wood);

        // The counter, with a glass front showing cakes.
        var counter = new SKRect(0, 470, Width, 606);
        p.Cabinet(counter, Hex("#8a5a34"), doors: 4);
        // A half-transparent pane drawn over the cupboard front, so the doors still show through;
        // drawn before the cabinet it would be covered.
        p.FillRound(new SKRect(560, 484, 1060, 590), 6, Hex("#cfe6f2").WithAlpha(120));
        p.FillSurfaces(0, 40, 72, 0.95f);
        // Starts at 630, clear of the counter, which ends at 606.
        p.Scatter(new SKRect(40, 630, 1100, 740), 10, 44, 84, 60);
        p.Vignette(0.35f);
    }
}
