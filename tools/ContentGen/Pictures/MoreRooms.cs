/*
 * Paints indoor backgrounds, one per method, on the ScenePainter passed in. The methods share no
 * state and don't call one another; what they leave behind is the picture in p and the entries in
 * p.Surfaces. Each works from back to front: walls, floor, openings and the light they let in,
 * furniture, decoys, and the vignette last. The order matters twice over, since later paint hides
 * earlier paint and FillSurfaces serves just the surfaces listed when it is called. Coordinates
 * are picture units with y growing downwards, and many layouts mirror about x = 568.
 */
using SkiaSharp;
using static ContentGen.Pictures.ScenePainter;

namespace ContentGen.Pictures;

/// <summary>
/// The rooms added so that every hog plays on four backgrounds: each lays out its walls, floor, furniture and light
/// in its own way and fills its surfaces with its own decoys.
/// </summary>
internal static class MoreRooms
{
    public static void MusicRoom(ScenePainter p)
    {
        p.Wallpaper(new SKRect(0, 0, Width, 380), Hex("#6a2c3a"), Hex("#c9a35a"), Paper.Stripes, 44);
        p.Planks(new SKRect(0, 380, Width, 560), Hex("#4a2a1e"), 70, horizontal: false);
        // Painted after the wallpaper and the panelling so that it covers their joint at 380.
        p.Rail(372, 14, Hex("#c9a35a"));
        p.Planks(new SKRect(0, 560, Width, Height), Hex("#7a4b2f"), 28, horizontal: true);
        p.Occlusion(560, 40, below: true);

        // A bay of three tall windows at dusk, the light falling across the floor.
        p.Window(new SKRect(400, 50, 500, 300), Sky.Dusk, Hex("#e8dcc4"), curtains: false, arched: true);
        p.Window(new SKRect(518, 40, 618, 300), Sky.Dusk, Hex("#e8dcc4"), curtains: false, arched: true);
        p.Window(new SKRect(636, 50, 736, 300), Sky.Dusk, Hex("#e8dcc4"), curtains: false, arched: true);
        // The beam's upper edge runs from 400 to 736 at y = 300, the outer sides and sills of the
        // three windows, so it must move with them. It spreads to 200 and 960 at the bottom, and
        // goes on before the furniture, which therefore stands in front of the light.
        p.Polygon(Hex("#ffcf8a").WithAlpha(30), new SKPoint(400, 300), new SKPoint(736, 300), new SKPoint(960, 768), new SKPoint(200, 768));

        SKColor wood = Hex("#3e2418");
        // An upright piano on the left, its lid a long surface.
        p.Cabinet(new SKRect(40, 330, 360, 600), wood, doors: 2);
        // The keyboard lies on the cabinet's front and must follow it, or the doors would cover
        // it. The loop below rules 20 lines, from x = 66 to 332, inside the white strip that ends
        // at 340.
        p.Fill(new SKRect(60, 470, 340, 490), Hex("#f4efe6"));
        for (float x = 66; x < 336; x += 14)
        {
            p.Line(x, 470, x, 490, Hex("#2a2a2a"), 1.5f);
        }

        p.Painting(new SKRect(90, 150, 300, 290), Hex("#c9a35a"));
        p.Shelf(790, 1100, 140, Shade(wood, 1.5f));
        p.Shelf(790, 1100, 260, Shade(wood, 1.5f));
        // The 260 is the y of the shelf just above, so the two must change together; the row also
        // stays within that shelf's 790 to 1100.
        p.BookRow(800, 900, 260, 80);
        p.Shelf(760, 1100, 400, Shade(wood, 1.4f));
        p.Table(new SKRect(430, 460, 720, 476), 110, Hex("#5e3b24"), Hex("#2f5b4a"));
        p.Crate(new SKRect(800, 480, 1060, 600), Hex("#7a5236"));
        p.Rug(580, 680, 340, 60, Hex("#2f5b4a"), Hex("#c9a35a"));
        p.HangingLamp(568, 330, Hex("#c9a35a"));

        p.FillSurfaces(0, 40, 72, 0.95f);
        // The strip further back is scattered first, so that decoys of the nearer strip, from 660
        // down, lie over it where they meet.
        p.Scatter(new SKRect(40, 610, 1100, 660), 12, 40, 72, 60);
        p.Scatter(new SKRect(60, 660, 1080, 740), 10, 44, 86, 60);
        p.Glow(568, 360, 300, Hex("#ffcf8a").WithAlpha(70));
        p.Vignette(0.5f);
    }

    public static void SewingRoom(ScenePainter p)
    {
        p.Wallpaper(new SKRect(0, 0, Width, 540), Hex("#f3e4d4"), Hex("#c77a8a"), Paper.Flowers, 52);
        p.Rail(280, 10, Hex("#f7f1e8"));
        p.Planks(new SKRect(0, 540, Width, Height), Hex("#b9865a"), 36, horizontal: true);
        p.Occlusion(540, 34, below: true);
        p.Window(new SKRect(60, 70, 290, 260), Sky.Day, Hex("#ffffff"), curtains: true, Hex("#7fb6d8"));
        p.Polygon(Hex("#fff6d8").WithAlpha(40), new SKPoint(60, 260), new SKPoint(290, 260), new SKPoint(560, 768), new SKPoint(0, 768));

        // Pigeonholes of fabric and boxes over a long cutting table.
        SKColor white = Hex("#efe6d8");
        // The side boards end at 330, level with the underside of the lowest shelf: y = 320 plus
        // its thickness of 10. Moving the shelves means changing these too.
        p.Fill(new SKRect(380, 50, 396, 330), Shade(white, 0.75f));
        p.Fill(new SKRect(1080, 50, 1096, 330), Shade(white, 0.75f));
        foreach (float y in new[] { 50f, 140f, 230f, 320f })
        {
            p.Shelf(380, 1096, y, white, 10);
        }

        // Takes the top board, y = 50, off the list but leaves it painted, so FillSurfaces puts
        // nothing on it; just 50 units of picture lie above it. This relies on each Shelf call
        // adding one entry: with n entries before the loop the boards are n to n + 3, and Count -
        // 4 is n. It must therefore stay right after the loop, and its 4 must match the number of
        // boards.
        p.Surfaces.RemoveAt(p.Surfaces.Count - 4);
        p.Table(new SKRect(340, 430, 1100, 448), 140, Hex("#9a6b3f"), Hex("#e4b0c0"));
        p.Cabinet(new SKRect(40, 380, 300, 600), Hex("#c9a380"), drawers: true);
        p.Sack(520, 610, 140, 90, Hex("#d8c39a"));
        p.Crate(new SKRect(860, 520, 1060, 608), Hex("#b58a5a"));
        p.HangingLamp(720, 340, Hex("#c77a8a"));

        p.FillSurfaces(0, 38, 68, 0.95f);
        p.Scatter(new SKRect(380, 470, 1080, 520), 10, 36, 60, 50);
        p.Scatter(new SKRect(40, 620, 1100, 740), 14, 42, 84, 70);
        p.Vignette(0.3f);
    }

    public static void DiningRoom(ScenePainter p)
    {
        p.Wallpaper(new SKRect(0, 0, Width, 330), Hex("#2f4a3a"), Hex("#c9b36a"), Paper.Diamonds, 50);
        p.Planks(new SKRect(0, 330, Width, 560), Hex("#6b4429"), 80, horizontal: false);
        p.Rail(322, 14, Hex("#8a5e3e"));
        p.Tiles(new SKRect(0, 560, Width, Height), Hex("#d8c8a8"), Hex("#8a5a3a"), 48, Hex("#5b4a3c"));
        p.Occlusion(560, 40, below: true);
        // The windows mirror each other about x = 568: 90 to 270 on the left becomes 866 to 1046
        // on the right. The side shelves, lamps and glows below follow the same rule, so a change
        // on one side needs its counterpart, 1136 - x, on the other.
        p.Window(new SKRect(90, 60, 270, 270), Sky.Dusk, Hex("#5e3b24"), curtains: true, Hex("#8c3b3b"));
        p.Window(new SKRect(866, 60, 1046, 270), Sky.Dusk, Hex("#5e3b24"), curtains: true, Hex("#8c3b3b"));
        p.Painting(new SKRect(470, 80, 666, 230), Hex("#c9a35a"));

        // A dresser of plates in the middle, a long laid table before it.
        SKColor wood = Hex("#5a3a26");
        p.Cabinet(new SKRect(360, 380, 776, 540), wood, doors: 3);
        p.Shelf(380, 756, 300, Shade(wood, 1.3f));
        p.Shelf(60, 300, 360, Shade(wood, 1.3f));
        p.Shelf(836, 1076, 360, Shade(wood, 1.3f));
        // Painted after the dresser, whose front reaches down to 540, so that the table top at 500
        // passes in front of it.
        p.Table(new SKRect(140, 500, 1000, 518), 90, Shade(wood, 1.2f), Hex("#f4efe6"));
        p.HangingLamp(330, 260, Hex("#c9a35a"));
        p.HangingLamp(806, 260, Hex("#c9a35a"));

        p.FillSurfaces(0, 40, 70, 0.95f);
        p.Scatter(new SKRect(40, 600, 1100, 660), 12, 40, 72, 50);
        p.Scatter(new SKRect(40, 660, 1100, 740), 10, 44, 84, 60);
        p.Glow(330, 330, 240, Hex("#ffd98a").WithAlpha(80));
        p.Glow(806, 330, 240, Hex("#ffd98a").WithAlpha(80));
        p.Vignette(0.5f);
    }

    public static void Cellar(ScenePainter p)
    {
        p.Stones(new SKRect(0, 0, Width, 560), Hex("#7a6e62"), Hex("#3e3630"), 44);
        p.VGradient(new SKRect(0, 0, Width, 200), SKColors.Black.WithAlpha(140), SKColors.Black.WithAlpha(0));
        p.Stones(new SKRect(0, 560, Width, Height), Hex("#6a6058"), Hex("#2e2824"), 34);
        p.Occlusion(560, 50, below: true);

        // A vaulted opening with steps going up to the light.
        p.Oval(new SKRect(456, 40, 680, 260), Hex("#2e2824"));
        p.Fill(new SKRect(456, 150, 680, 460), Hex("#2e2824"));
        for (int i = 0; i < 6; i++)
        {
            // Six treads 44 apart, from y = 200 to the last at 420 to 434, inset 14 on each side
            // so that the dark opening frames them.
            p.Fill(new SKRect(470, 200 + i * 44, 666, 214 + i * 44), Hex("#8a7a66"));
        }

        p.Glow(568, 120, 180, Hex("#fff2c8").WithAlpha(90));
        SKColor wood = Hex("#6a4a34");
        foreach (float x0 in new[] { 30f, 720f })
        {
            // Each rack is 386 wide, so they span 30 to 416 and 720 to 1106, leaving 40 on either
            // side of the opening at 456 to 680.
            float x1 = x0 + 386;
            p.Fill(new SKRect(x0, 60, x0 + 12, 560), Shade(wood, 0.6f));
            p.Fill(new SKRect(x1 - 12, 60, x1, 560), Shade(wood, 0.6f));
            foreach (float y in new[] { 150f, 270f, 390f })
            {
                p.Shelf(x0, x1, y, Shade(wood, 1.2f), 14);
            }
        }

        // The racks are filled before the barrels, crate and sacks exist, so these are painted in
        // front of the decoys on the shelves.
        p.FillSurfaces(0, 40, 70, 1f);
        // Marks where the surfaces added from here on begin. The second FillSurfaces starts at
        // this index and so serves just the later pieces; starting at 0 would fill the rack
        // shelves again. Read it after the racks and before the first barrel, or some surfaces
        // would be filled twice or missed.
        int from = p.Surfaces.Count;
        p.Barrel(new SKRect(60, 470, 170, 610), Hex("#7a5236"));
        p.Barrel(new SKRect(180, 480, 280, 610), Hex("#6a4a2e"));
        p.Crate(new SKRect(460, 500, 680, 606), Hex("#8a6a4a"));
        p.Sack(820, 610, 150, 110, Hex("#c8b08a"));
        p.Sack(960, 612, 130, 96, Hex("#b8a07a"));
        p.HangingLamp(300, 300, Hex("#3e3630"));
        p.HangingLamp(850, 300, Hex("#3e3630"));
        p.FillSurfaces(from, 40, 66, 1f);
        p.Scatter(new SKRect(40, 620, 1100, 740), 14, 44, 84, 60);
        p.Glow(300, 360, 200, Hex("#ffb86a").WithAlpha(70));
        p.Glow(850, 360, 200, Hex("#ffb86a").WithAlpha(70));
        p.Vignette(0.7f);
    }

    public static void PottingShed(ScenePainter p)
    {
        p.Planks(new SKRect(0, 0, Width, 560), Hex("#7a6248"), 44, horizontal: false);
        p.VGradient(new SKRect(0, 0, Width, 560), SKColors.Black.WithAlpha(60), SKColors.Black.WithAlpha(0));
        p.Planks(new SKRect(0, 560, Width, Height), Hex("#5e4a38"), 40, horizontal: true);
        p.Occlusion(560, 40, below: true);
        p.Window(new SKRect(420, 60, 716, 240), Sky.Day, Hex("#e4e0d0"), curtains: false);
        p.Polygon(Hex("#fff6c8").WithAlpha(44), new SKPoint(420, 240), new SKPoint(716, 240), new SKPoint(900, 768), new SKPoint(240, 768));

        // A pegboard of tools on the left, the potting bench under the window, sacks and pots on the right.
        p.Fill(new SKRect(40, 60, 360, 300), Hex("#b89a72"));
        // The holes make 11 rows, y = 76 to 296, and 14 columns, x = 56 to 342, which keeps them
        // on the board, whose edges are 300 and 360.
        for (float y = 76; y < 300; y += 22)
        {
            for (float x = 56; x < 360; x += 22)
            {
                p.Circle(x, y, 2.6f, Hex("#6a5238"));
            }
        }

        SKColor wood = Hex("#9a7448");
        p.Shelf(40, 360, 300, wood);
        p.Shelf(776, 1096, 150, wood);
        p.Shelf(776, 1096, 290, wood);
        p.Table(new SKRect(300, 420, 840, 438), 150, Shade(wood, 0.9f));
        p.Shelf(330, 810, 520, Shade(wood, 0.8f), 10);
        p.Barrel(new SKRect(880, 480, 980, 608), Hex("#5a6a58"));
        p.Sack(1050, 610, 110, 120, Hex("#c8b48a"));
        p.Crate(new SKRect(60, 470, 260, 606), Hex("#a87848"));

        p.FillSurfaces(0, 40, 72, 0.95f);
        // This area is the pegboard less a margin of 20 on every side, so it must follow the board
        // if that moves.
        p.Scatter(new SKRect(60, 80, 340, 280), 7, 36, 56, 40);
        p.Scatter(new SKRect(40, 620, 1100, 740), 14, 42, 84, 70);
        p.Vignette(0.45f);
    }

    public static void Garage(ScenePainter p)
    {
        p.Bricks(new SKRect(0, 0, Width, 560), Hex("#8a6a5a"), Hex("#4a3a32"), 70, 28);
        p.VGradient(new SKRect(0, 0, Width, 560), SKColors.Black.WithAlpha(70), SKColors.Black.WithAlpha(10));
        p.Tiles(new SKRect(0, 560, Width, Height), Hex("#8c9094"), Hex("#7a7e82"), 96, Hex("#5a5e62"));
        p.Occlusion(560, 40, below: true);

        // A roller door half open onto the dusk, a long bench and racks of shelving.
        p.Fill(new SKRect(700, 40, 1100, 420), Hex("#f2a86a"));
        p.VGradient(new SKRect(700, 40, 1100, 420), Hex("#f2a86a"), Hex("#6a4a7a"));
        // Twelve slats at a step of 16, the last from 216 to 230, bring the door down over half of
        // the opening's 380 units; raising the loop's limit closes it further. Each slat is 14
        // high and the line under it marks the joint.
        for (float y = 40; y < 230; y += 16)
        {
            p.Fill(new SKRect(700, y, 1100, y + 14), Hex("#9aa2aa"));
            p.Line(700, y + 14, 1100, y + 14, Hex("#5a6068"), 2);
        }

        p.Fill(new SKRect(700, 414, 1100, 426), Hex("#5a6068"));
        SKColor steel = Hex("#5a6a78");
        p.Fill(new SKRect(40, 60, 52, 560), Shade(steel, 0.7f));
        p.Fill(new SKRect(400, 60, 412, 560), Shade(steel, 0.7f));
        foreach (float y in new[] { 130f, 250f, 370f })
        {
            p.Shelf(40, 412, y, steel, 10);
        }

        p.Table(new SKRect(440, 450, 1096, 470), 120, Hex("#8a6a4a"));
        p.Barrel(new SKRect(60, 470, 160, 608), Hex("#3a6a8a"));
        p.Barrel(new SKRect(170, 480, 260, 608), Hex("#8a3a3a"));
        p.Crate(new SKRect(280, 500, 420, 608), Hex("#8a6a4a"));
        p.HangingLamp(560, 320, Hex("#4f6d7a"));
        p.HangingLamp(900, 330, Hex("#4f6d7a"));

        p.FillSurfaces(0, 40, 72, 0.95f);
        p.Scatter(new SKRect(460, 490, 1080, 560), 8, 40, 70, 60);
        p.Scatter(new SKRect(40, 620, 1100, 740), 14, 44, 86, 70);
        p.Vignette(0.45f);
    }

    public static void Boathouse(ScenePainter p)
    {
        p.Planks(new SKRect(0, 0, Width, 600), Hex("#6a5440"), 52, horizontal: false);
        // The boathouse opens onto the harbour: water, a far quay and the evening sky.
        var opening = new SKRect(360, 60, 776, 470);
        p.VGradient(new SKRect(opening.Left, opening.Top, opening.Right, 300), Hex("#2a3a6a"), Hex("#e8906a"));
        p.VGradient(new SKRect(opening.Left, 300, opening.Right, opening.Bottom), Hex("#3a5a7a"), Hex("#1e3048"));
        for (int i = 0; i < 24; i++)
        {
            float y = p.Range(310, 460);
            // Stopping 40 short of the right side keeps most of a ripple inside the opening. One
            // of the longest can still reach past 776, which is one reason the frame is stroked
            // after the water.
            float x = p.Range(opening.Left, opening.Right - 40);
            p.Line(x, y, x + p.Range(20, 50), y, Hex("#f2c2a0").WithAlpha(90), 2);
        }

        p.Fill(new SKRect(opening.Left, 286, opening.Right, 300), Hex("#2a2a3a"));
        p.Stroke(opening, Hex("#3e2c1e"), 18);
        p.Planks(new SKRect(0, 600, Width, Height), Hex("#7a6048"), 34, horizontal: true);
        p.Occlusion(600, 40, below: true);

        SKColor wood = Hex("#8a6a4a");
        p.Shelf(30, 320, 140, wood);
        p.Shelf(30, 320, 270, wood);
        p.Shelf(816, 1106, 140, wood);
        p.Shelf(816, 1106, 270, wood);
        p.Net(new SKRect(40, 300, 320, 440), Hex("#d8c8a0"));
        p.Table(new SKRect(820, 440, 1100, 456), 120, Shade(wood, 0.9f));
        p.Barrel(new SKRect(380, 500, 480, 630), Hex("#7a5236"));
        p.Crate(new SKRect(500, 530, 680, 632), Hex("#9a7a5a"));
        p.Crate(new SKRect(60, 500, 300, 632), Hex("#8a6a4a"));
        p.HangingLamp(568, 20, Hex("#3a5a7a"));

        p.FillSurfaces(0, 40, 72, 0.95f);
        // Keeps inside the net, 20 in from its sides and 10 from its top and bottom, so that the
        // decoys seem caught in it.
        p.Scatter(new SKRect(60, 310, 300, 430), 6, 36, 60, 60);
        p.Scatter(new SKRect(40, 640, 1100, 740), 12, 44, 84, 60);
        p.Glow(568, 120, 260, Hex("#ffcf8a").WithAlpha(70));
        p.Vignette(0.55f);
    }

    public static void ShipCabin(ScenePainter p)
    {
        p.Planks(new SKRect(0, 0, Width, 560), Hex("#8a5e3e"), 30, horizontal: true);
        p.VGradient(new SKRect(0, 0, Width, 560), SKColors.Black.WithAlpha(40), SKColors.Black.WithAlpha(0));
        p.Planks(new SKRect(0, 560, Width, Height), Hex("#5e3b24"), 44, horizontal: false);
        p.Occlusion(560, 40, below: true);
        foreach (float y in new[] { 40f, 520f })
        {
            p.Fill(new SKRect(0, y, Width, y + 18), Hex("#4a2e1c"));
        }

        // Three round portholes onto a moonlit sea.
        foreach (float cx in new[] { 330f, 568f, 806f })
        {
            // The box is a square of 132, such as 264 to 396 for the first porthole, so the arched
            // shape comes out round and not tall as in the other rooms. The centres are 238 apart,
            // with the middle one at 568.
            p.Window(new SKRect(cx - 66, 90, cx + 66, 222), Sky.Night, Hex("#c9a35a"), curtains: false, arched: true);
        }

        SKColor wood = Hex("#5e3b24");
        p.Shelf(30, 220, 130, Shade(wood, 1.3f));
        p.Shelf(30, 220, 260, Shade(wood, 1.3f));
        p.Shelf(916, 1106, 130, Shade(wood, 1.3f));
        p.Shelf(916, 1106, 260, Shade(wood, 1.3f));
        // Runs from 250 to 886, exactly between the inner sides of the two cabinets below, and
        // under the portholes, which end at 222.
        p.Shelf(250, 886, 300, Shade(wood, 1.3f));
        p.Table(new SKRect(300, 450, 836, 468), 110, Hex("#6b4429"), Hex("#d8c8a0"));
        p.Cabinet(new SKRect(30, 380, 250, 600), wood, drawers: true);
        p.Cabinet(new SKRect(886, 380, 1106, 600), wood, doors: 2);
        p.HangingLamp(568, 320, Hex("#c9a35a"));

        p.FillSurfaces(0, 40, 70, 0.95f);
        p.Scatter(new SKRect(320, 480, 820, 540), 6, 36, 60, 60);
        p.Scatter(new SKRect(40, 620, 1100, 740), 12, 44, 84, 70);
        p.Glow(568, 400, 300, Hex("#ffcf7a").WithAlpha(90));
        p.Vignette(0.6f);
    }

    public static void ManorHall(ScenePainter p)
    {
        p.Wallpaper(new SKRect(0, 0, Width, 400), Hex("#3a2a4a"), Hex("#b08a3c"), Paper.Flowers, 60);
        p.Planks(new SKRect(0, 400, Width, 570), Hex("#4a2e1c"), 90, horizontal: false);
        p.Rail(392, 14, Hex("#b08a3c"));
        p.Tiles(new SKRect(0, 570, Width, Height), Hex("#e8e0d0"), Hex("#2a2a2a"), 60, Hex("#6a6a6a"));
        p.Occlusion(570, 40, below: true);

        // A grand staircase climbing to the right, portraits on the left, a hall table in the middle.
        for (int i = 0; i < 9; i++)
        {
            // Each step is 40 further right and 46 higher than the one before, from (780, 560) to
            // (1100, 192). Since a step is also 46 high and reaches to the right edge, its foot
            // meets the top of the last one and the flight is solid. Changing the rise means
            // changing both 46s, or gaps or overlaps appear.
            float x = 780 + i * 40, y = 560 - i * 46;
            // The wood lightens with height, from a factor of 1 at the foot to 1.16 on the ninth
            // step, which keeps neighbouring steps apart.
            p.Fill(new SKRect(x, y, Width, y + 46), Shade(Hex("#6b4429"), 1 + i * 0.02f));
            p.Fill(new SKRect(x, y, Width, y + 6), Hex("#8a5e3e"));
        }

        p.Line(780, 520, 1130, 150, Hex("#3e2418"), 10);
        p.Painting(new SKRect(60, 70, 220, 250), Hex("#c9a35a"));
        p.Painting(new SKRect(260, 100, 380, 230), Hex("#c9a35a"));
        p.Window(new SKRect(470, 50, 640, 280), Sky.Day, Hex("#4a2e1c"), curtains: true, Hex("#6a2c3a"), arched: true);
        SKColor wood = Hex("#4a2e1c");
        p.Shelf(40, 400, 300, Shade(wood, 1.5f));
        p.Cabinet(new SKRect(40, 420, 330, 600), wood, drawers: true);
        p.Table(new SKRect(390, 460, 740, 478), 110, Hex("#5e3b24"), Hex("#6a2c3a"));
        p.Shelf(820, 1100, 120, Shade(wood, 1.5f));
        p.Rug(568, 690, 330, 50, Hex("#6a2c3a"), Hex("#b08a3c"));
        p.HangingLamp(568, 330, Hex("#b08a3c"));

        p.FillSurfaces(0, 40, 70, 0.95f);
        p.Scatter(new SKRect(800, 330, 1100, 520), 8, 36, 60, 50);
        p.Scatter(new SKRect(40, 630, 1100, 740), 12, 44, 84, 60);
        p.Glow(568, 380, 280, Hex("#ffd98a").WithAlpha(80));
        p.Vignette(0.5f);
    }
}
