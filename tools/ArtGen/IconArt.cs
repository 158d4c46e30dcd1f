using System.Numerics;
using static ArtGen.IconSet;

namespace ArtGen;

/// <summary>The bottom-bar and UI icons: white strokes and solids on transparent, one stroke width for all.</summary>
internal static class IconArt
{
    private static readonly (string Name, Action<Canvas> Draw)[] Icons =
    [
        ("home", Home),
        ("compare", Compare),
        ("tips", Tips),
        ("rate", Rate),
        ("back", Back),
        ("maps", Maps),
        ("close", Close),
        ("search", Search),
        ("chevron_down", ChevronDown),
    ];

    public static IReadOnlyList<string> Render(string folder)
    {
        return IconSet.Render(folder, Icons);
    }

    private static void Home(Canvas c)
    {
        Stroke(c, 12, 46, 48, 15, 84, 46);
        // The walls are left open at the top because the roof stroke above closes the house.
        Stroke(c, 24, 40, 24, 80, 72, 80, 72, 40);
        c.FillRoundRect(40, 56, 16, 24, 3, Ink);
    }

    private static void Compare(Canvas c)
    {
        // Two bars of different heights standing on one base line.
        c.FillRoundRect(20, 24, 20, 52, 4, Ink);
        c.FillRoundRect(56, 42, 20, 34, 4, Ink);
        Stroke(c, 12, 83, 84, 83);
    }

    private static void Tips(Canvas c)
    {
        // Bulb: an open ring whose ends run down into the neck, then the screw base.
        c.Arc(48, 40, 20, 125, 415, StrokeWidth, Ink);
        // The arc's end, 415, is 55 degrees after a full turn, so these two points are exactly its
        // ends, about (36.5, 56.4) and (59.5, 56.4), and the neck joins without a gap.
        var left = OnCircle(48, 40, 20, 125);
        var right = OnCircle(48, 40, 20, 55);
        Stroke(c, left.X, left.Y, 38, 64, 58, 64, right.X, right.Y);
        Stroke(c, 40, 74, 56, 74);
        Stroke(c, 43, 84, 53, 84);
        c.Arc(48, 40, 10, 195, 250, 5f, Ink);
    }

    private static void Rate(Canvas c)
    {
        // Five-pointed star: an inner pentagon plus one triangle per point.
        Span<Vector2> outer = stackalloc Vector2[5];
        Span<Vector2> inner = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Starting at -90 puts the first tip straight up at (48, 11); the inner corners lie 36
            // degrees on, halfway between tips.
            outer[i] = OnCircle(48, 51, 40, -90 + (72 * i));
            inner[i] = OnCircle(48, 51, 17, -90 + 36 + (72 * i));
        }

        c.FillPolygon(inner, Ink);
        for (var i = 0; i < 5; i++)
        {
            // Tip i stands on the inner corners either side of it. Adding 4 modulo 5 steps back
            // one without going negative: tip 0 uses corners 0 and 4.
            c.FillTriangle(outer[i], inner[i], inner[(i + 4) % 5], Ink);
        }
    }

    private static void Back(Canvas c) => Stroke(c, 60, 20, 32, 48, 60, 76);

    private static void Maps(Canvas c)
    {
        // A map folded in three panels.
        Stroke(c, 14, 26, 36, 17, 60, 26, 82, 17, 82, 71, 60, 80, 36, 71, 14, 80, 14, 26);
        Stroke(c, 36, 17, 36, 71);
        Stroke(c, 60, 26, 60, 80);
    }

    private static void Close(Canvas c)
    {
        Stroke(c, 26, 26, 70, 70);
        Stroke(c, 70, 26, 26, 70);
    }

    private static void Search(Canvas c)
    {
        // A magnifying glass: a ring and a handle leaning down to the right.
        c.Ring(42, 42, 24, StrokeWidth, Ink);
        c.RoundLine(new Vector2(60, 60), new Vector2(80, 80), StrokeWidth + 2, Ink);
    }

    private static void ChevronDown(Canvas c) => Stroke(c, 22, 36, 48, 62, 74, 36);

}
