/*
 * Draws the six map cards as PNG files. Render walks the Cards table and gives each entry a fresh
 * MapStyle, which the entry's draw method fills and Save then flattens to a file. Flat shapes are
 * painted on m.Ground, while standing ones go to m.Top, either directly or through helpers such as
 * Raised that also cast a shadow. Within a layer later shapes cover earlier ones, but Save lays
 * the shadows and then Top over Ground, so a shadow never falls on a raised shape. Coordinates are
 * card units, 320 by 200, with y running down.
 */
using System.Numerics;
using Raylib_cs;

namespace ArtGen;

/// <summary>The six map card thumbnails: abstract top-down views, each in its own muted palette.</summary>
internal static class MapCardArt
{
    /// <summary>
    /// The name becomes the file name and the position sets the grain seed, so moving an entry
    /// changes its grain and the order of the returned paths.
    /// </summary>
    private static readonly (string Name, Action<MapStyle> Draw, Color Ground)[] Cards =
    [
        ("m1", Arena, Palette.Rgb(50, 56, 64)),
        ("m2", Town, Palette.Rgb(146, 138, 122)),
        ("m3", Valley, Palette.Rgb(94, 112, 76)),
        ("m4", Port, Palette.Rgb(124, 122, 116)),
        ("m5", Desert, Palette.Rgb(194, 168, 126)),
        ("m6", Ruin, Palette.Rgb(60, 78, 56)),
    ];

    public static IReadOnlyList<string> Render(string folder)
    {
        var written = new List<string>();
        for (var i = 0; i < Cards.Length; i++)
        {
            var (name, draw, ground) = Cards[i];
            // Disposed at the end of each pass, after Save, so the canvases of only one card are
            // held at a time.
            using var map = new MapStyle(ground);
            draw(map);
            var path = Path.Combine(folder, name + ".png");
            // Counting from 1 keeps the seed off zero, which would turn the noise arguments that
            // Save multiplies from it into zeros. The first card gets 97 and 53 for its fine
            // grain, the second 194 and 106.
            map.Save(path, i + 1);
            written.Add(path);
        }

        return written;
    }

    /// <summary>A small walled arena: tiled floor, mirrored cover, a central platform and two spawn ends.</summary>
    private static void Arena(MapStyle m)
    {
        var g = m.Ground;
        var floor = Palette.Rgb(70, 80, 90);
        g.FillRoundRect(36, 18, 248, 164, 10, floor);
        var tile = Palette.Rgb(63, 72, 82);
        // The floor spans x 36 to 284 and y 18 to 182, so the first lines lie one 20-unit tile in
        // from its edges, at x = 56 and y = 38. Moving the floor means changing these loop bounds
        // too.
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
        // Each side is two pieces with an opening between them: x 142 to 178 at top and bottom, y
        // 72 to 128 at left and right, where the spawn ends lie.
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
            // Turns the piece half a circle about the centre (160, 100). Its size is subtracted
            // too because x and y name the top left corner: the crate at (88, 40), 26 by 14, gets
            // its twin at (206, 146).
            m.Raised(320 - x - w, 200 - y - h, w, h, crate, 3);
        }

        m.RaisedCircle(160, 100, 20, Palette.Rgb(104, 114, 126), 4);
        // Must follow RaisedCircle, whose disc would otherwise cover it. Drawing on Top directly
        // adds no shadow, so the ring reads as a marking on the platform.
        m.Top.Ring(160, 100, 12, 2, Palette.Rgb(150, 158, 168));
        m.Top.FillCircle(160, 100, 4, Palette.Rgb(180, 140, 90));
    }

    /// <summary>A mid-size town: a street grid, blocks of roofs, a park and a plaza with a fountain.</summary>
    private static void Town(MapStyle m)
    {
        var g = m.Ground;
        var road = Palette.Rgb(84, 86, 90);
        var paint = Palette.Rgb(150, 148, 136);
        // Top and left edges of roads 14 wide. The same numbers return in xEdges and yEdges below,
        // so a moved road must be changed in both places.
        float[] rows = [60, 132];
        float[] cols = [94, 206];
        foreach (var y in rows)
        {
            g.FillRect(0, y, 320, 14, road);
            for (var x = 4f; x < 320; x += 14)
            {
                g.FillRect(x, y + 6.5f, 7, 1, paint);
            }
        }

        // Drawn after the rows, so at a crossing this asphalt hides the row's dashes and only the
        // column's remain.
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
        // All blocks share this generator, so an added, removed or reordered draw changes every
        // random detail after it.
        var rng = new Rng(2);
        // Start and end pairs, one per block, with the roads in the gaps: bx = 1 reads 108 and
        // 206, and the inset of 6 on each side makes that 114 to 200.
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
                // The middle block. Its paving reaches 2 units past the inset on each side, which
                // still leaves 4 to the road.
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
                    // The last building takes whatever is left, so the row ends exactly at the
                    // block's edge despite the jitter. With a span of 82 and two buildings, a
                    // jitter of +5 gives parts of 46 and 36.
                    var part = i == count - 1 ? span - at : (span / count) + rng.Range(-6, 6);
                    var roof = roofs[rng.Int(0, roofs.Length)];
                    // Only the far side varies, by up to 10 units; the near side stays aligned on
                    // the block's edge.
                    var depth = (horizontal ? y1 - y0 : x1 - x0) - rng.Range(0, 10);
                    if (horizontal)
                    {
                        // The roof is 3 shorter than its part, which leaves an alley before the
                        // next building.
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

    /// <summary>A large open valley: hill shading, a winding river with a bridge, fields and tree clumps.</summary>
    private static void Valley(MapStyle m)
    {
        var g = m.Ground;
        g.FillEllipse(40, 30, 120, 70, Palette.Rgb(108, 124, 84));
        g.FillEllipse(300, 40, 110, 80, Palette.Rgb(104, 120, 82));
        g.FillEllipse(280, 190, 120, 60, Palette.Rgb(84, 102, 70));
        var contour = Palette.Rgb(116, 132, 92);
        g.Ring(40, 26, 40, 1.2f, contour);
        g.Ring(40, 26, 62, 1.2f, contour);
        g.Ring(300, 36, 36, 1.2f, contour);
        g.Ring(300, 36, 58, 1.2f, contour);

        // Fields in the flat land to the lower left.
        Color[] crops = [Palette.Rgb(132, 138, 84), Palette.Rgb(150, 134, 86), Palette.Rgb(118, 130, 78)];
        for (var i = 0; i < 6; i++)
        {
            // The remainder picks the column and its crop, the integer division the row: i = 4
            // gives column 1, row 1, at (70, 166).
            g.FillRotatedRect(40 + ((i % 3) * 30), 140 + ((i / 3) * 26), 26, 22, -12, crops[i % 3]);
        }

        // One course stroked three times, from wide to narrow: the bank shows 4.5 units on each
        // side of the water, and the light streak runs 1 unit higher. The points must be changed
        // in all three calls. The ends at -10 and 332 lie off the card, so no stroke end shows.
        Stroke(g, 24, Palette.Rgb(124, 122, 94), -10, 42, 60, 62, 122, 52, 168, 98, 206, 146, 266, 160, 332, 186);
        Stroke(g, 15, Palette.Rgb(80, 110, 128), -10, 42, 60, 62, 122, 52, 168, 98, 206, 146, 266, 160, 332, 186);
        Stroke(g, 6, Palette.Rgb(100, 132, 150), -10, 41, 60, 61, 122, 51, 168, 97, 206, 145, 266, 159, 332, 185);

        // Comes after the river, or the water would cut through the track. The bridge is on Top
        // and covers both whatever the order.
        Stroke(g, 5, Palette.Rgb(150, 136, 106), -10, 118, 70, 112, 130, 96, 186, 104, 250, 86, 332, 70);
        m.Raised(176, 92, 16, 26, Palette.Rgb(150, 140, 120), 2);

        var rng = new Rng(3);
        var leaf = Palette.Rgb(62, 86, 56);
        m.Trees(rng, 250, 34, 16, 9, leaf);
        m.Trees(rng, 110, 20, 12, 6, leaf);
        m.Trees(rng, 230, 124, 10, 5, leaf);
        m.Trees(rng, 300, 120, 12, 6, leaf);
        m.Trees(rng, 20, 90, 10, 5, leaf);
        m.Roof(118, 126, 16, 10, Palette.Rgb(150, 112, 92), 2.5f);
    }

    /// <summary>A port: container stacks on the quay, cranes, warehouses, piers and a docked ship.</summary>
    private static void Port(MapStyle m)
    {
        var g = m.Ground;
        var water = Palette.Rgb(56, 82, 100);
        g.FillRect(206, 0, 114, 200, water);
        g.FillRect(0, 176, 320, 24, water);
        var ripple = Palette.Rgb(68, 96, 116);
        var rng = new Rng(4);
        // Takes three draws per ripple from the generator that also picks the containers, so
        // changing the count rearranges the stacks.
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(214, 312);
            var y = rng.Range(4, 196);
            g.FillRect(x, y, rng.Range(6, 14), 1, ripple);
        }

        // The quay edges straddle the shoreline, x 204 to 208 over water that begins at 206, and
        // are painted after the ripples so that none overlap them.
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
        // Places four pairs, at x 222, 237, 252 and 267. The last ends at 280, clear of the block
        // at 286.
        for (var x = 222f; x < 280; x += 15)
        {
            m.Raised(x, 58, 13, 6, boxes[rng.Int(0, boxes.Length)], 1.5f);
            m.Raised(x, 66, 13, 6, boxes[rng.Int(0, boxes.Length)], 1.5f);
        }

        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                // Leaves out about 15 in 100 stacks, and about 70 in 100 of the rest get a second
                // box below. The grid ends at x = 141, short of the road at 150.
                if (rng.Next() < 0.15f)
                {
                    continue;
                }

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
            // The beam runs from x 176 to 228, across both rails and out over the water, and its
            // height of 6 throws a longer shadow than the boxes have.
            m.Raised(176, y, 52, 5, crane, 6);
            m.Raised(182, y - 3, 10, 11, Palette.Rgb(160, 134, 78), 6);
        }

        m.Roof(14, 130, 60, 36, Palette.Rgb(120, 126, 132), 4);
        m.Roof(84, 130, 56, 36, Palette.Rgb(138, 118, 100), 4);
        // Narrower than it is deep, 28 by 36, so Roof runs its ridge from top to bottom, unlike
        // its two neighbours.
        m.Roof(150, 130, 28, 36, Palette.Rgb(112, 116, 118), 4);
    }

    /// <summary>A walled desert compound: dunes, flat roofs and a dome, a courtyard well, palms and a track.</summary>
    private static void Desert(MapStyle m)
    {
        var g = m.Ground;
        var light = Palette.Rgb(208, 186, 146);
        var dark = Palette.Rgb(178, 152, 112);
        // Each dark ellipse is shifted right and down over its light one, leaving a lit crest on
        // the upper left, in keeping with the shadows.
        g.FillEllipse(30, 40, 90, 26, light);
        g.FillEllipse(40, 52, 80, 16, dark);
        g.FillEllipse(290, 170, 110, 30, light);
        g.FillEllipse(300, 184, 90, 18, dark);
        g.FillEllipse(300, 20, 70, 18, light);

        Stroke(g, 10, Palette.Rgb(170, 144, 106), 160, 206, 160, 150, 150, 110);
        Stroke(g, 8, Palette.Rgb(170, 144, 106), -10, 186, 80, 178, 160, 176);
        // Painted over the track, whose inner end is hidden from y = 154 upwards, so it seems to
        // stop at the gate.
        g.FillRect(96, 38, 128, 116, Palette.Rgb(182, 158, 120));

        var wall = Palette.Rgb(218, 200, 164);
        m.Raised(92, 34, 136, 5, wall, 4);
        m.Raised(92, 34, 5, 124, wall, 4);
        m.Raised(223, 34, 5, 124, wall, 4);
        // The two pieces leave a gate from x 148 to 172, centred on the track at 160.
        m.Raised(92, 153, 56, 5, wall, 4);
        m.Raised(172, 153, 56, 5, wall, 4);
        // The towers are centred on the wall corners and drawn after the walls to cover the
        // joints.
        m.Raised(88, 30, 13, 13, wall, 6);
        m.Raised(219, 30, 13, 13, wall, 6);
        m.Raised(88, 149, 13, 13, wall, 6);
        m.Raised(219, 149, 13, 13, wall, 6);

        m.Raised(104, 46, 52, 36, Palette.Rgb(204, 182, 146), 5);
        // Its shadow is hidden beneath the roof it stands on, so only its colour and edge bands
        // set it off.
        m.Raised(108, 50, 12, 10, Palette.Rgb(190, 168, 132), 2);
        m.Raised(166, 46, 50, 30, Palette.Rgb(192, 170, 134), 4);
        m.RaisedCircle(191, 61, 11, Palette.Rgb(214, 196, 160), 4);
        m.Raised(104, 108, 34, 38, Palette.Rgb(196, 174, 138), 4);
        m.Raised(182, 104, 34, 42, Palette.Rgb(206, 186, 150), 4);
        m.Top.Ring(158, 100, 7, 2.5f, Palette.Rgb(150, 128, 96));
        m.Top.FillCircle(158, 100, 4, Palette.Rgb(70, 84, 92));

        var rng = new Rng(5);
        var leaf = Palette.Rgb(112, 118, 72);
        m.Trees(rng, 150, 124, 4, 2, leaf);
        m.Trees(rng, 40, 110, 8, 3, leaf);
        m.Trees(rng, 270, 90, 8, 3, leaf);
        m.Raised(248, 120, 16, 8, Palette.Rgb(120, 112, 96), 2);
        m.Raised(40, 150, 10, 7, Palette.Rgb(170, 150, 116), 2);
        m.Raised(270, 50, 12, 9, Palette.Rgb(170, 150, 116), 2);
    }

    /// <summary>An overgrown ruin: broken stone walls and floors, a colonnade, rubble and foliage over it all.</summary>
    private static void Ruin(MapStyle m)
    {
        var g = m.Ground;
        // Laid before the floors, which therefore cover it where they meet.
        Stroke(g, 9, Palette.Rgb(98, 94, 74), -10, 150, 60, 130, 120, 140, 170, 112, 240, 96, 330, 60);
        g.FillRect(70, 30, 110, 70, Palette.Rgb(92, 96, 84));
        g.FillRect(196, 110, 90, 60, Palette.Rgb(90, 94, 84));
        g.FillEllipse(266, 40, 28, 16, Palette.Rgb(52, 84, 86));
        var slab = Palette.Rgb(122, 124, 110);
        for (var x = 74; x < 176; x += 12)
        {
            for (var y = 34; y < 96; y += 12)
            {
                if ((x + y) % 3 != 0)
                {
                    g.FillRect(x, y, 10, 10, slab);
                }
            }
        }

        var stone = Palette.Rgb(150, 148, 136);
        m.Raised(66, 26, 60, 5, stone, 4);
        m.Raised(146, 26, 38, 5, stone, 4);
        m.Raised(66, 26, 5, 48, stone, 4);
        m.Raised(179, 26, 5, 30, stone, 4);
        m.Raised(66, 98, 30, 5, stone, 4);
        m.Raised(192, 106, 40, 5, stone, 4);
        m.Raised(192, 106, 5, 66, stone, 4);
        m.Raised(250, 167, 40, 5, stone, 4);
        m.Raised(285, 120, 5, 52, stone, 4);
        // Five columns, at x 206 to 270, with 6 units between discs of radius 5.
        for (var x = 206; x < 280; x += 16)
        {
            m.RaisedCircle(x, 126, 5, Palette.Rgb(164, 162, 150), 5);
        }

        var rng = new Rng(6);
        for (var i = 0; i < 26; i++)
        {
            // Drawn once and used for both sides, so each stone is square.
            var s = rng.Range(2, 5);
            m.Raised(rng.Range(20, 300), rng.Range(10, 190), s, s, Palette.Rgb(136, 134, 122), 1.5f);
        }

        var deep = Palette.Rgb(44, 70, 46);
        var mid = Palette.Rgb(70, 100, 60);
        var light = Palette.Rgb(96, 124, 72);
        // Foliage comes last, so it can overgrow walls, columns and rubble, and later clumps
        // overlap earlier ones.
        m.Trees(rng, 120, 70, 22, 9, mid);
        m.Trees(rng, 40, 60, 18, 9, deep);
        m.Trees(rng, 240, 150, 18, 8, mid);
        m.Trees(rng, 290, 90, 14, 6, deep);
        m.Trees(rng, 150, 170, 16, 8, light);
        m.Trees(rng, 30, 170, 14, 6, mid);
        m.Trees(rng, 220, 30, 12, 5, light);
        m.Trees(rng, 70, 40, 8, 4, light);
        m.Trees(rng, 190, 140, 8, 5, deep);
        m.Trees(rng, 180, 40, 6, 3, mid);
        m.Trees(rng, 100, 190, 14, 6, deep);
    }

    /// <summary>
    /// Takes the points as a flat x, y list: 14 numbers make 7 points. The halving rounds down, so
    /// an odd number at the end would be ignored.
    /// </summary>
    private static void Stroke(Canvas c, float width, Color color, params float[] xy)
    {
        Span<Vector2> points = stackalloc Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        c.Polyline(points, width, color);
    }
}
