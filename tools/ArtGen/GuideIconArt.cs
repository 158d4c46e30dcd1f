using System.Numerics;
using static ArtGen.IconSet;

namespace ArtGen;

/// <summary>Icons that tell guide entries apart: the hub's three comparisons and the four kinds of tip. Drawn like
/// the bar icons: white strokes and solids on transparent, at the same size and stroke width.</summary>
internal static class GuideIconArt
{
    private static readonly (string Name, Action<Canvas> Draw)[] Icons =
    [
        ("versus", Versus),
        ("zone", Zone),
        ("team", Team),
        ("topic_movement", Movement),
        ("topic_aim", Aim),
        ("topic_loadouts", Loadouts),
        ("topic_settings", Settings),
    ];

    public static IReadOnlyList<string> Render(string folder)
    {
        return IconSet.Render(folder, Icons);
    }

    /// <summary>Two blades crossed, each with a guard: one weapon against another.</summary>
    private static void Versus(Canvas c)
    {
        Stroke(c, 18, 18, 78, 78);
        Stroke(c, 78, 18, 18, 78);
        Stroke(c, 58, 76, 76, 58);
        Stroke(c, 20, 58, 38, 76);
    }

    /// <summary>A closing safe zone: the outer ring and the smaller circle inside it.</summary>
    private static void Zone(Canvas c)
    {
        c.Ring(48, 48, 36, StrokeWidth, Ink);
        c.FillCircle(56, 40, 14, Ink);
    }

    /// <summary>Two players side by side.</summary>
    private static void Team(Canvas c)
    {
        c.FillCircle(32, 34, 12, Ink);
        c.FillCircle(64, 34, 12, Ink);
        c.Arc(32, 78, 20, 180, 360, StrokeWidth, Ink);
        c.Arc(64, 78, 20, 180, 360, StrokeWidth, Ink);
    }

    /// <summary>Two chevrons: moving on.</summary>
    private static void Movement(Canvas c)
    {
        Stroke(c, 22, 22, 46, 48, 22, 74);
        Stroke(c, 50, 22, 74, 48, 50, 74);
    }

    /// <summary>A crosshair: a ring, four ticks and a centre dot.</summary>
    private static void Aim(Canvas c)
    {
        c.Ring(48, 48, 28, StrokeWidth, Ink);
        Stroke(c, 48, 8, 48, 26);
        Stroke(c, 48, 70, 48, 88);
        Stroke(c, 8, 48, 26, 48);
        Stroke(c, 70, 48, 88, 48);
        c.FillCircle(48, 48, 6, Ink);
    }

    /// <summary>Three stacked layers: what a loadout is built from.</summary>
    private static void Loadouts(Canvas c)
    {
        Span<Vector2> top = [new(48, 14), new(84, 34), new(48, 54), new(12, 34)];
        c.FillPolygon(top, Ink);
        Stroke(c, 14, 50, 48, 70, 82, 50);
        Stroke(c, 14, 66, 48, 86, 82, 66);
    }

    /// <summary>Three sliders set at different points.</summary>
    private static void Settings(Canvas c)
    {
        float[] knobs = [34, 62, 46];
        for (var i = 0; i < knobs.Length; i++)
        {
            var y = 24 + (i * 24);
            Stroke(c, 14, y, 82, y);
            c.FillCircle(knobs[i], y, 10, Ink);
        }
    }
}
