namespace ArtGen;

/// <summary>Launchers: thick tubes, one with iron sights and grips, one with a boxy guidance unit.</summary>
internal static class LauncherDrawer
{
    private static readonly Raylib_cs.Color Body = Palette.Body;
    private static readonly Raylib_cs.Color Detail = Palette.Detail;

    /// <summary>Shoulder-fired tube with flared ends, folding sights, two grips and a spotting barrel alongside.</summary>
    public static void Smrs(GunPen p)
    {
        p.Poly(Body, 0, -54, 80, -42, 80, 42, 0, 54);
        p.Box(0, -42, 10, 42, Detail);
        GunParts.Barrel(p, 76, 930, 42);
        p.Poly(Body, 920, -42, 1000, -50, 1000, 50, 920, 42);
        p.Box(990, -44, 1000, 44, Detail);

        p.Box(150, -46, 166, 46, Detail);
        p.Box(880, -46, 896, 46, Detail);
        p.Box(250, 40, 360, 62, Body);
        p.Line(110, -4, 900, -4, 3, Detail);

        // Spotting barrel along the side, under the tube's axis.
        p.RoundBox(240, 6, 760, 28, 8, Detail);

        // Folding sights.
        p.Box(300, -48, 340, -40, Body);
        p.Poly(Body, 306, -46, 334, -46, 328, -100, 312, -100);
        p.Box(310, -92, 330, -80, Detail);
        p.Box(700, -48, 730, -40, Body);
        p.Poly(Body, 706, -46, 724, -46, 720, -92, 710, -92);
        p.Box(712, -96, 718, -88, Palette.Accent);

        GunParts.PistolGrip(p, 420, 40, 104, 42, 14);
        GunParts.TriggerGuard(p, 462, 520, 40, 36, 6);
        GunParts.PistolGrip(p, 620, 40, 98, 38, 6);
    }

    /// <summary>Long wide tube with capped ends and a boxy guidance unit with handles and an eyepiece.</summary>
    public static void Fhj(GunPen p)
    {
        GunParts.Barrel(p, 40, 1160, 66);
        p.RoundBox(0, -80, 70, 80, 8, Body);
        p.RoundBox(1130, -80, 1200, 80, 8, Body);
        p.Box(60, -80, 70, 80, Detail);
        p.Box(1130, -80, 1140, 80, Detail);
        p.Box(180, -68, 196, 68, Detail);
        p.Box(980, -68, 996, 68, Detail);
        p.Line(200, 40, 960, 40, 3, Detail);
        p.Box(260, -82, 300, -66, Body);
        p.Box(820, -82, 860, -66, Body);

        // Guidance unit: housing, eyepiece at the back, wide lens window in front, grips below.
        p.RoundBox(360, -120, 640, 90, 12, Body);
        p.RoundBox(306, -90, 366, -30, 10, Detail);
        p.Box(630, -104, 660, -10, Body);
        p.Box(652, -98, 662, -16, Detail);
        p.Box(654, -92, 660, -76, Palette.Accent);
        p.Box(380, -40, 620, -34, Detail);
        p.RoundBox(400, -104, 470, -64, 6, Detail);
        p.RoundBox(490, -104, 520, -84, 4, Detail);
        p.RoundBox(540, -104, 570, -84, 4, Detail);
        GunParts.Grooves(p, 380, 620, 0, 70, 6, 5);
        p.RoundBox(390, 86, 430, 170, 10, Body);
        p.RoundBox(570, 86, 610, 170, 10, Body);
        p.RoundBox(430, 120, 570, 136, 6, Body);
    }
}
