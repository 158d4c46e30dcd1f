using System.Numerics;
using static ArtGen.IconSet;

namespace ArtGen;

/// <summary>The comparison screens' icons: the swap arrows and one icon per attachment kind, drawn like the other
/// UI icons (white on transparent, the same stroke).</summary>
internal static class ComparisonIconArt
{
    private static readonly (string Name, Action<Canvas> Draw)[] Icons =
    [
        ("swap", Swap),
        ("attachment_barrel", Barrel),
        ("attachment_muzzle", Muzzle),
        ("attachment_grip", Grip),
        ("attachment_stock", Stock),
        ("attachment_laser", Laser),
        ("attachment_sight", Sight),
    ];

    public static IReadOnlyList<string> Render(string folder)
    {
        Directory.CreateDirectory(folder);
        return IconSet.Render(folder, Icons);
    }

    private static void Swap(Canvas c)
    {
        // One arrow to the right above one to the left.
        Stroke(c, 16, 32, 78, 32);
        Stroke(c, 64, 18, 78, 32, 64, 46);
        Stroke(c, 80, 64, 18, 64);
        Stroke(c, 32, 50, 18, 64, 32, 78);
    }

    private static void Barrel(Canvas c)
    {
        // A long tube with two bands and an open end.
        c.FillRoundRect(8, 41, 80, 14, 4, Ink);
        c.FillRoundRect(26, 33, 10, 30, 3, Ink);
        c.FillRoundRect(58, 33, 10, 30, 3, Ink);
        c.FillRoundRect(80, 36, 8, 24, 3, Ink);
    }

    private static void Muzzle(Canvas c)
    {
        // A fat can on a short stub, with vent slots cut across it.
        c.FillRect(8, 42, 16, 12, Ink);
        c.FillRoundRect(22, 28, 66, 40, 12, Ink);
        for (var x = 38; x <= 70; x += 16)
        {
            c.FillRoundRect(x, 36, 6, 24, 3, Palette.ClearWhite);
        }
    }

    private static void Grip(Canvas c)
    {
        // A rail across the top and a handle hanging from it.
        c.FillRoundRect(12, 18, 72, 14, 4, Ink);
        c.FillRoundRect(36, 28, 24, 56, 10, Ink);
        c.FillRoundRect(42, 44, 12, 4, 2, Palette.ClearWhite);
        c.FillRoundRect(42, 58, 12, 4, 2, Palette.ClearWhite);
    }

    private static void Stock(Canvas c)
    {
        // A rifle stock seen from the side: a thin neck widening into a tall butt.
        Span<Vector2> outline =
        [
            new(8, 30), new(54, 30), new(84, 20), new(88, 24), new(88, 76), new(80, 78), new(52, 52), new(8, 52),
        ];
        c.FillPolygon(outline, Ink);
        c.FillRoundRect(62, 38, 12, 14, 4, Palette.ClearWhite);
    }

    private static void Laser(Canvas c)
    {
        // A small housing throwing a beam to a dot.
        c.FillRoundRect(8, 34, 38, 28, 6, Ink);
        c.FillCircle(38, 48, 5, Palette.ClearWhite);
        c.Line(new Vector2(46, 48), new Vector2(80, 48), 4f, Ink);
        c.FillCircle(82, 48, 8, Ink);
    }

    private static void Sight(Canvas c)
    {
        // A ring with a cross and a centre dot.
        c.Ring(48, 48, 30, StrokeWidth, Ink);
        Stroke(c, 48, 8, 48, 30);
        Stroke(c, 48, 66, 48, 88);
        Stroke(c, 8, 48, 30, 48);
        Stroke(c, 66, 48, 88, 48);
        c.FillCircle(48, 48, 5, Ink);
    }
}
