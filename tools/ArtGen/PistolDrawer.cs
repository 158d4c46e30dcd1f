namespace ArtGen;

/// <summary>Handguns: a full-size slide pistol and a long-barrelled revolver, drawn to their real proportions (about
/// 1.6 and 2.1 times as long as tall), so that both read at the width of a list row.</summary>
internal static class PistolDrawer
{
    private static readonly Raylib_cs.Color Body = Palette.Body;
    private static readonly Raylib_cs.Color Detail = Palette.Detail;

    /// <summary>Single-stack semi-automatic: long slide with rear serrations, hammer spur, grip safety and a straight
    /// grip with panels and a flat magazine base.</summary>
    public static void Mw11(GunPen p)
    {
        // Grip first, so the frame and the trigger guard overlap its top.
        p.Poly(Body, 20, 14, 62, 14, 50, 104, 6, 104);
        p.Poly(Detail, 28, 32, 54, 32, 46, 90, 16, 90);
        p.Box(4, 102, 52, 110, Detail);

        p.Poly(Body, 16, 6, 188, 6, 188, 20, 118, 24, 70, 26, 24, 24);
        GunParts.TriggerGuard(p, 64, 108, 22, 28, 6);
        p.Circle(98, 14, 4, Detail);

        // Hammer spur and grip safety behind the slide.
        p.Poly(Detail, 4, -16, 16, -20, 20, -6, 8, -4);
        p.Poly(Body, 0, 4, 22, 0, 24, 16, 10, 14);

        p.RoundBox(14, -20, 216, 8, 3, Body);
        GunParts.Grooves(p, 20, 52, -16, 4, 5, 3);
        p.Box(112, -14, 146, -6, Detail);
        p.Line(16, 4, 214, 4, 2.5f, Detail);
        p.Box(22, -26, 34, -20, Body);
        p.Box(200, -25, 208, -20, Body);
        p.Box(210, -12, 214, 2, Detail);
    }

    /// <summary>Revolver: fluted cylinder, six-inch barrel with a top rib and a full underlug, hammer spur and a
    /// rounded grip.</summary>
    public static void J358(GunPen p)
    {
        p.Poly(Body, 26, 24, 62, 24, 48, 84, 8, 84);
        p.Circle(28, 80, 18, Body);
        p.Poly(Detail, 32, 38, 52, 38, 44, 76, 20, 76);

        p.Poly(Body, 30, -24, 146, -24, 146, 34, 90, 38, 30, 30);
        p.Poly(Detail, 36, -24, 50, -24, 32, -34, 20, -32);
        GunParts.TriggerGuard(p, 74, 122, 32, 30, 6);

        p.RoundBox(86, -22, 150, 30, 8, Body);
        p.Box(94, -12, 142, -7, Detail);
        p.Box(94, 2, 142, 7, Detail);
        p.Box(94, 16, 142, 21, Detail);

        p.Box(146, -12, 290, 8, Body);
        p.Box(160, 6, 290, 20, Body);
        p.Line(160, 7, 286, 7, 3, Detail);
        p.Box(150, -16, 290, -12, Detail);
        p.Box(272, -24, 284, -16, Body);
    }
}
