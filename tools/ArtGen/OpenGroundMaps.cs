/*
 * Paints map cards onto the layers of a MapStyle. Terrain, water and tracks go straight to Ground,
 * while buildings, walls and trees go through Raised, Roof, RaisedCircle and Trees, which fill Top
 * and a shadow layer. Within a layer, later calls cover earlier ones, but MapStyle.Save puts
 * shadows over Ground and Top over both, whatever the order of calls here. Scatter comes from one
 * Rng per card with a constant seed, so adding or moving a draw shifts what follows it.
 */
using Raylib_cs;

namespace ArtGen;

/// <summary>The map cards of open ground: the valley, the desert compound and the ruin.</summary>
internal static class OpenGroundMaps
{
    /// <summary>A large open valley: hill shading, a winding river with a bridge, fields and tree clumps.</summary>
    public static void Valley(MapStyle m)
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
            // Column is i % 3 and row is i / 3, so i = 4 gives (70, 166) with crops[1]; both
            // fields in a column share a crop.
            g.FillRotatedRect(40 + ((i % 3) * 30), 140 + ((i / 3) * 26), 26, 22, -12, crops[i % 3]);
        }

        // Three strokes share one course, widest first: the 15-wide water leaves about 4.5 of bank
        // showing on each side, and the 6-wide highlight sits one unit higher. The ends at -10 and
        // 332 lie outside the 320-wide card, so no stroke end shows.
        g.Polyline(24, Palette.Rgb(124, 122, 94), -10, 42, 60, 62, 122, 52, 168, 98, 206, 146, 266, 160, 332, 186);
        g.Polyline(15, Palette.Rgb(80, 110, 128), -10, 42, 60, 62, 122, 52, 168, 98, 206, 146, 266, 160, 332, 186);
        g.Polyline(6, Palette.Rgb(100, 132, 150), -10, 41, 60, 61, 122, 51, 168, 97, 206, 145, 266, 159, 332, 185);

        // Must follow the river strokes, as both are on Ground and the road has to cross the
        // water. The bridge is on Top and hides the road from x = 176 to 192.
        g.Polyline(5, Palette.Rgb(150, 136, 106), -10, 118, 70, 112, 130, 96, 186, 104, 250, 86, 332, 70);
        m.Raised(176, 92, 16, 26, Palette.Rgb(150, 140, 120), 2);

        var rng = new Rng(3);
        var leaf = Palette.Rgb(62, 86, 56);
        // Crown centres stay within 16 of (250, 34) on each axis and radii reach 6.5, so the clump
        // extends at most 22.5 from its centre.
        m.Trees(rng, 250, 34, 16, 9, leaf);
        m.Trees(rng, 110, 20, 12, 6, leaf);
        m.Trees(rng, 230, 124, 10, 5, leaf);
        m.Trees(rng, 300, 120, 12, 6, leaf);
        m.Trees(rng, 20, 90, 10, 5, leaf);
        m.Roof(118, 126, 16, 10, Palette.Rgb(150, 112, 92), 2.5f);
    }
    /// <summary>A walled desert compound: dunes, flat roofs and a dome, a courtyard well, palms and a track.</summary>
    public static void Desert(MapStyle m)
    {
        var g = m.Ground;
        var light = Palette.Rgb(208, 186, 146);
        var dark = Palette.Rgb(178, 152, 112);
        // Each light dune is partly covered by a darker ellipse set lower and to the right, which
        // leaves a lit crest along the top.
        g.FillEllipse(30, 40, 90, 26, light);
        g.FillEllipse(40, 52, 80, 16, dark);
        g.FillEllipse(290, 170, 110, 30, light);
        g.FillEllipse(300, 184, 90, 18, dark);
        g.FillEllipse(300, 20, 70, 18, light);

        g.Polyline(10, Palette.Rgb(170, 144, 106), 160, 206, 160, 150, 150, 110);
        g.Polyline(8, Palette.Rgb(170, 144, 106), -10, 186, 80, 178, 160, 176);
        // Drawn after the track, so the courtyard floor covers the track above y = 154 and it
        // appears to end at the wall.
        g.FillRect(96, 38, 128, 116, Palette.Rgb(182, 158, 120));

        var wall = Palette.Rgb(218, 200, 164);
        m.Raised(92, 34, 136, 5, wall, 4);
        m.Raised(92, 34, 5, 124, wall, 4);
        m.Raised(223, 34, 5, 124, wall, 4);
        // The lower wall is two pieces, 92 to 148 and 172 to 228, leaving a 24-wide gate around
        // the track at x = 160.
        m.Raised(92, 153, 56, 5, wall, 4);
        m.Raised(172, 153, 56, 5, wall, 4);
        // Corner towers come after the walls to cover their ends, and their height of 6 against 4
        // only lengthens the shadow.
        m.Raised(88, 30, 13, 13, wall, 6);
        m.Raised(219, 30, 13, 13, wall, 6);
        m.Raised(88, 149, 13, 13, wall, 6);
        m.Raised(219, 149, 13, 13, wall, 6);

        m.Raised(104, 46, 52, 36, Palette.Rgb(204, 182, 146), 5);
        // This block's shadow falls wholly beneath the roof it stands on, so only its colour and
        // edge strips set it apart.
        m.Raised(108, 50, 12, 10, Palette.Rgb(190, 168, 132), 2);
        m.Raised(166, 46, 50, 30, Palette.Rgb(192, 170, 134), 4);
        m.RaisedCircle(191, 61, 11, Palette.Rgb(214, 196, 160), 4);
        m.Raised(104, 108, 34, 38, Palette.Rgb(196, 174, 138), 4);
        m.Raised(182, 104, 34, 42, Palette.Rgb(206, 186, 150), 4);
        // Drawn on Top directly, so the well casts no shadow.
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
    public static void Ruin(MapStyle m)
    {
        var g = m.Ground;
        g.Polyline(9, Palette.Rgb(98, 94, 74), -10, 150, 60, 130, 120, 140, 170, 112, 240, 96, 330, 60);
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
        // Gives five columns, at x = 206, 222, 238, 254 and 270.
        for (var x = 206; x < 280; x += 16)
        {
            m.RaisedCircle(x, 126, 5, Palette.Rgb(164, 162, 150), 5);
        }

        var rng = new Rng(6);
        for (var i = 0; i < 26; i++)
        {
            // One size serves both sides, so each stone is square; the size is drawn before x and
            // y.
            var s = rng.Range(2, 5);
            m.Raised(rng.Range(20, 300), rng.Range(10, 190), s, s, Palette.Rgb(136, 134, 122), 1.5f);
        }

        var deep = Palette.Rgb(44, 70, 46);
        var mid = Palette.Rgb(70, 100, 60);
        var light = Palette.Rgb(96, 124, 72);
        // Foliage comes last so that crowns overlap walls, columns and rubble. It continues the
        // rubble's random sequence, so changing the number of stones also moves the trees.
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
}
