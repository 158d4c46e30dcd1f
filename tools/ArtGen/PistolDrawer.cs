namespace ArtGen;

/// <summary>Handguns: small pictures at the common scale, a slide pistol and a long-barrelled revolver.</summary>
internal static class PistolDrawer
{
    private static readonly Raylib_cs.Color Body = Palette.Body;
    private static readonly Raylib_cs.Color Detail = Palette.Detail;

    /// <summary>Compact semi-automatic: slide with rear serrations over a frame with a raked grip.</summary>
    public static void Mw11(GunPen p)
    {
        p.Poly(Body, 20, 4, 176, 4, 176, 22, 120, 26, 66, 30, 40, 30, 20, 18);
        GunParts.PistolGrip(p, 22, 14, 104, 46, 16);
        p.Poly(Detail, 30, 44, 54, 44, 44, 92, 20, 92);
        GunParts.TriggerGuard(p, 66, 122, 22, 34, 7);

        p.RoundBox(4, -26, 190, 6, 4, Body);
        GunParts.Grooves(p, 10, 50, -22, 2, 4, 3.5f);
        p.Box(96, -20, 134, -8, Detail);
        p.Box(12, -32, 26, -24, Body);
        p.Box(176, -32, 184, -24, Body);
        p.Line(6, 6, 188, 6, 3, Detail);
        p.Box(8, 4, 22, 14, Body);
        p.Poly(Detail, -6, 114, 36, 114, 34, 124, -8, 124);
    }

    /// <summary>Revolver: fluted cylinder, long barrel with a full underlug, hammer spur and curved grip.</summary>
    public static void J358(GunPen p)
    {
        GunParts.PistolGrip(p, 30, 26, 108, 48, 24);
        p.RoundBox(8, 60, 34, 112, 8, Detail);

        p.Poly(Body, 30, -30, 146, -30, 146, 42, 90, 46, 30, 40);
        p.Poly(Detail, 36, -30, 52, -30, 30, -48, 16, -44);
        GunParts.TriggerGuard(p, 74, 126, 40, 34, 6);

        p.RoundBox(86, -26, 150, 34, 10, Body);
        p.Box(94, -16, 142, -10, Detail);
        p.Box(94, 2, 142, 8, Detail);
        p.Box(94, 20, 142, 26, Detail);

        p.Box(146, -12, 290, 10, Body);
        p.Box(160, 8, 290, 24, Body);
        p.Line(160, 9, 286, 9, 3, Detail);
        p.Box(270, -24, 282, -10, Body);
        p.Box(150, -16, 290, -13, Detail);
    }
}
