/*
 * Draws three map pictures at fixed coordinates in a space 320 wide and 200 high, each method
 * working alone on the MapStyle passed in. A method lays flat ground on m.Ground, then adds
 * standing things through calls such as m.Raised and m.Roof. Shapes on one surface cover those
 * drawn before them, so the order of calls matters. Town and Port take their variation from an Rng
 * with a constant seed, so adding, removing or moving one draw changes what the later ones give.
 */
using Raylib_cs;

namespace ArtGen;

/// <summary>The map cards of built-up ground: the arena, the town and the port.</summary>
internal static class BuiltUpMaps
{
    /// <summary>A small walled arena: tiled floor, mirrored cover, a central platform and two spawn ends.</summary>
    public static void Arena(MapStyle m)
    {
        var g = m.Ground;
        var floor = Palette.Rgb(70, 80, 90);
        g.FillRoundRect(36, 18, 248, 164, 10, floor);
        var tile = Palette.Rgb(63, 72, 82);
        // Lines start one 20-unit tile in from the floor's edge at 36 and stop before its far edge
        // at 284, so the last falls at 276.
        for (var x = 56; x < 284; x += 20)
        {
            g.FillRect(x, 18, 1, 164, tile);
        }

        for (var y = 38; y < 182; y += 20)
        {
            g.FillRect(36, y, 248, 1, tile);
        }

        g.FillRoundRect(40, 60, 34, 80, 8, Palette.Rgb(126, 98, 70));
        g.FillRoundRect(246, 60, 34, 80, 8, Palette.Rgb(68, 110, 114));
        g.Ring(160, 100, 34, 2, Palette.Rgb(96, 106, 116));

        var wall = Palette.Rgb(136, 144, 154);
        // Each side of the wall is two pieces with an opening between: 32 to 142 and 178 to 288
        // leave 36 units centred on x 160, and the short sides leave 72 to 128, centred on y 100.
        m.Raised(32, 14, 110, 6, wall);
        m.Raised(178, 14, 110, 6, wall);
        m.Raised(32, 180, 110, 6, wall);
        m.Raised(178, 180, 110, 6, wall);
        m.Raised(32, 14, 6, 58, wall);
        m.Raised(32, 128, 6, 58, wall);
        m.Raised(282, 14, 6, 58, wall);
        m.Raised(282, 128, 6, 58, wall);

        var crate = Palette.Rgb(112, 120, 130);
        (float X, float Y, float W, float H)[] cover = [(88, 40, 26, 14), (118, 76, 12, 30), (92, 130, 20, 20), (136, 34, 14, 14)];
        foreach (var (x, y, w, h) in cover)
        {
            m.Raised(x, y, w, h, crate, 3);
            // The same piece turned half round the centre at 160, 100, so the table lists one of
            // each pair. The size is subtracted because x and y give the corner nearest the
            // origin: 88, 40 sized 26 by 14 has its twin at 206, 146.
            m.Raised(320 - x - w, 200 - y - h, w, h, crate, 3);
        }

        m.RaisedCircle(160, 100, 20, Palette.Rgb(104, 114, 126), 4);
        m.Top.Ring(160, 100, 12, 2, Palette.Rgb(150, 158, 168));
        m.Top.FillCircle(160, 100, 4, Palette.Rgb(180, 140, 90));
    }
    /// <summary>A mid-size town: a street grid, blocks of roofs, a park and a plaza with a fountain.</summary>
    public static void Town(MapStyle m)
    {
        var g = m.Ground;
        var road = Palette.Rgb(84, 86, 90);
        var paint = Palette.Rgb(150, 148, 136);
        float[] rows = [60, 132];
        float[] cols = [94, 206];
        foreach (var y in rows)
        {
            g.FillRect(0, y, 320, 14, road);
            for (var x = 4f; x < 320; x += 14)
            {
                // The 6.5 offset centres a 1-unit line in a 14-unit road.
                g.FillRect(x, y + 6.5f, 7, 1, paint);
            }
        }

        // Drawn after the rows, so at a crossing the column's surface hides the row's dashes and
        // its own run through.
        foreach (var x in cols)
        {
            g.FillRect(x, 0, 14, 200, road);
            for (var y = 4f; y < 200; y += 14)
            {
                g.FillRect(x + 6.5f, y, 1, 7, paint);
            }
        }

        Color[] roofs =
        [
            Palette.Rgb(164, 112, 92), Palette.Rgb(176, 162, 138), Palette.Rgb(126, 130, 136),
            Palette.Rgb(148, 122, 102), Palette.Rgb(112, 104, 98), Palette.Rgb(186, 176, 158),
        ];
        var rng = new Rng(2);
        // Edges come in pairs, one pair per block, and the gaps between pairs are the roads in
        // cols and rows, so the two sets must change together. The 6-unit inset below turns the
        // middle block's 108 to 206 into 114 to 200.
        float[] xEdges = [0, 94, 108, 206, 220, 320];
        float[] yEdges = [0, 60, 74, 132, 146, 200];
        for (var bx = 0; bx < 3; bx++)
        {
            for (var by = 0; by < 3; by++)
            {
                var x0 = xEdges[bx * 2] + 6;
                var x1 = xEdges[(bx * 2) + 1] - 6;
                var y0 = yEdges[by * 2] + 6;
                var y1 = yEdges[(by * 2) + 1] - 6;
                if (bx == 1 && by == 1)
                {
                    // Plaza with a fountain.
                    g.FillRect(x0 - 2, y0 - 2, x1 - x0 + 4, y1 - y0 + 4, Palette.Rgb(170, 162, 146));
                    g.Ring((x0 + x1) / 2, (y0 + y1) / 2, 14, 3, Palette.Rgb(150, 142, 128));
                    g.FillCircle((x0 + x1) / 2, (y0 + y1) / 2, 9, Palette.Rgb(96, 126, 138));
                    m.Trees(rng, x0 + 8, y0 + 8, 3, 2, Palette.Rgb(96, 120, 80));
                    m.Trees(rng, x1 - 8, y1 - 8, 3, 2, Palette.Rgb(96, 120, 80));
                    continue;
                }

                if (bx == 2 && by == 0)
                {
                    // Park.
                    g.FillRect(x0 - 2, y0 - 2, x1 - x0 + 4, y1 - y0 + 4, Palette.Rgb(104, 124, 88));
                    g.FillRect(x0, (y0 + y1) / 2, x1 - x0, 3, Palette.Rgb(150, 140, 116));
                    m.Trees(rng, x0 + 20, y0 + 12, 10, 5, Palette.Rgb(80, 104, 70));
                    m.Trees(rng, x1 - 24, y1 - 10, 10, 5, Palette.Rgb(80, 104, 70));
                    continue;
                }

                // Split the block into a row of buildings along its long side.
                var count = rng.Int(2, 4);
                var horizontal = (x1 - x0) >= (y1 - y0);
                var span = horizontal ? x1 - x0 : y1 - y0;
                var at = 0f;
                for (var i = 0; i < count; i++)
                {
                    // The last building takes what is left, so the parts add up to the span
                    // whatever the jitter: a span of 82 in two with a jitter of 4 gives 45, then
                    // 37. The 3 taken off when drawing is the gap to the next roof.
                    var part = i == count - 1 ? span - at : (span / count) + rng.Range(-6, 6);
                    var roof = roofs[rng.Int(0, roofs.Length)];
                    // One edge stays on the block's line while the opposite one falls up to 10
                    // units short.
                    var depth = (horizontal ? y1 - y0 : x1 - x0) - rng.Range(0, 10);
                    if (horizontal)
                    {
                        m.Roof(x0 + at, y0, part - 3, depth, roof, rng.Range(2.5f, 5f));
                    }
                    else
                    {
                        m.Roof(x0, y0 + at, depth, part - 3, roof, rng.Range(2.5f, 5f));
                    }

                    at += part;
                }
            }
        }
    }
    /// <summary>A port: container stacks on the quay, cranes, warehouses, piers and a docked ship.</summary>
    public static void Port(MapStyle m)
    {
        var g = m.Ground;
        var water = Palette.Rgb(56, 82, 100);
        g.FillRect(206, 0, 114, 200, water);
        g.FillRect(0, 176, 320, 24, water);
        var ripple = Palette.Rgb(68, 96, 116);
        var rng = new Rng(4);
        // Starting at 214 keeps ripples off the quay edge at any height.
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(214, 312);
            var y = rng.Range(4, 196);
            g.FillRect(x, y, rng.Range(6, 14), 1, ripple);
        }

        // Straddles the waterline at 206 by 2 units each way, as the next strip does the one at
        // 176.
        g.FillRect(204, 0, 4, 178, Palette.Rgb(158, 154, 144));
        g.FillRect(0, 174, 208, 4, Palette.Rgb(158, 154, 144));
        g.FillRect(0, 112, 204, 10, Palette.Rgb(92, 92, 94));
        g.FillRect(150, 0, 10, 112, Palette.Rgb(92, 92, 94));
        g.FillRect(180, 0, 2, 174, Palette.Rgb(96, 94, 90));
        g.FillRect(194, 0, 2, 174, Palette.Rgb(96, 94, 90));

        m.Raised(206, 26, 86, 12, Palette.Rgb(138, 132, 120), 2);
        m.Raised(206, 132, 96, 12, Palette.Rgb(138, 132, 120), 2);

        // Docked ship with deck cargo.
        m.Raised(214, 50, 88, 30, Palette.Rgb(118, 80, 72), 3);
        m.Top.FillRoundRect(217, 53, 82, 24, 6, Palette.Rgb(150, 146, 138));
        m.Raised(286, 56, 10, 18, Palette.Rgb(196, 192, 182), 3);

        Color[] boxes =
        [
            Palette.Rgb(150, 86, 72), Palette.Rgb(72, 108, 128), Palette.Rgb(168, 138, 82),
            Palette.Rgb(88, 118, 96), Palette.Rgb(122, 122, 128),
        ];
        // Four pairs of boxes, the last ending at 280, short of the block at 286.
        for (var x = 222f; x < 280; x += 15)
        {
            m.Raised(x, 58, 13, 6, boxes[rng.Int(0, boxes.Length)], 1.5f);
            m.Raised(x, 66, 13, 6, boxes[rng.Int(0, boxes.Length)], 1.5f);
        }

        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                if (rng.Next() < 0.15f)
                {
                    continue;
                }

                // A 22 by 18 slot holds one or two boxes, 19 by 7 and set 8 apart, which leaves 3
                // units to the next slot both ways. The grid ends at 141 by 101, clear of the
                // roads at 150 and 112.
                var x = 12 + (col * 22);
                var y = 14 + (row * 18);
                m.Raised(x, y, 19, 7, boxes[rng.Int(0, boxes.Length)], rng.Range(1.5f, 4f));
                if (rng.Next() < 0.7f)
                {
                    m.Raised(x, y + 8, 19, 7, boxes[rng.Int(0, boxes.Length)], rng.Range(1.5f, 4f));
                }
            }
        }

        // Gantry cranes on the rails along the quay.
        var crane = Palette.Rgb(190, 160, 90);
        foreach (var y in new[] { 40f, 92f, 150f })
        {
            // Spans both rails, 180 to 196, and reaches 20 units past the quay edge at 208.
            m.Raised(176, y, 52, 5, crane, 6);
            m.Raised(182, y - 3, 10, 11, Palette.Rgb(160, 134, 78), 6);
        }

        m.Roof(14, 130, 60, 36, Palette.Rgb(120, 126, 132), 4);
        m.Roof(84, 130, 56, 36, Palette.Rgb(138, 118, 100), 4);
        m.Roof(150, 130, 28, 36, Palette.Rgb(112, 116, 118), 4);
    }
}
