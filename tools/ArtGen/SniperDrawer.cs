namespace ArtGen;

/// <summary>Sniper and marksman rifles: long barrels, big optics, stocks that set each one apart.</summary>
internal static class SniperDrawer
{
    private static readonly Raylib_cs.Color Body = Palette.Body;
    private static readonly Raylib_cs.Color Detail = Palette.Detail;
    private static readonly Raylib_cs.Color Clear = Palette.Clear;

    /// <summary>Bolt action with a sporter-style stock and a large scope.</summary>
    public static void DlQ33(GunPen p)
    {
        // Stock: butt, slim wrist, grip and a long forend in one piece.
        p.Poly(Body, 16, -34, 250, -18, 250, 58, 16, 112);
        p.Poly(Body, 240, -20, 350, -14, 350, 44, 240, 62);
        GunParts.PistolGrip(p, 300, 30, 92, 52, 14);
        p.Poly(Body, 340, -16, 790, -12, 790, 24, 340, 44);
        p.Circle(786, 6, 18, Body);
        p.RoundBox(0, -36, 17, 114, 4, Detail);
        p.Line(40, 8, 220, 20, 3, Detail);
        p.Circle(120, 88, 6, Detail);

        // Action and bolt.
        p.RoundBox(330, -34, 540, -4, 10, Body);
        p.Box(420, -30, 480, -14, Detail);
        p.RoundLine(470, -18, 452, 14, 7, Detail);
        p.Circle(450, 18, 11, Detail);

        GunParts.TriggerGuard(p, 352, 420, 44, 40);
        GunParts.BoxMagazine(p, 430, 42, 62, 30, 0);

        GunParts.TaperedBarrel(p, 780, 1195, 11, 8);
        GunParts.MuzzleBrake(p, 1190, 40, 12, 2);
        p.Line(560, 36, 760, 32, 3, Detail);
        p.Circle(700, 40, 5, Detail);

        // Large scope on a short rail.
        GunParts.Rail(p, 336, 560, -44, 10);
        GunParts.Scope(p, 290, 740, -96, 15, 34, 23, -44);
    }

    /// <summary>Heavy semi-automatic rifle: boxy receiver, fluted barrel, big muzzle brake, skeleton stock and bipod.</summary>
    public static void Xpr50(GunPen p)
    {
        GunParts.SkeletonStock(p, 270, -34, 40, 98, 16);

        p.RoundBox(260, -42, 700, 42, 6, Body);
        p.Box(430, -24, 525, -4, Detail);
        GunParts.Seam(p, 600, -42, 42);
        p.Line(270, 14, 690, 14, 3, Detail);
        GunParts.Rail(p, 268, 700, -52, 10);

        GunParts.PistolGrip(p, 320, 42, 100, 46, 18);
        GunParts.TriggerGuard(p, 375, 455, 42, 40);
        GunParts.BoxMagazine(p, 475, 40, 95, 100, 0);

        p.RoundBox(700, -24, 790, 24, 6, Body);
        GunParts.Barrel(p, 790, 1300, 13);
        p.Box(810, -5, 1240, -2, Detail);
        p.Box(810, 3, 1240, 6, Detail);
        p.Poly(Body, 1290, -24, 1372, -24, 1400, -14, 1400, 14, 1372, 24, 1290, 24);
        p.Box(1306, -17, 1322, 17, Detail);
        p.Box(1342, -17, 1358, 17, Detail);

        GunParts.Bipod(p, 760, 22, 185);
        GunParts.Scope(p, 360, 760, -100, 14, 28, 21, -52);
    }

    /// <summary>Thumbhole stock and a boxy thermal sight.</summary>
    public static void Artic50(GunPen p)
    {
        // One solid stock with the thumbhole cut through it behind the grip.
        p.Poly(Body, 16, -40, 240, -26, 240, 126, 16, 126);
        p.Poly(Body, 236, -26, 380, -18, 380, 46, 346, 126, 236, 126);
        p.RoundBox(226, 4, 318, 92, 26, Clear);
        p.Poly(Clear, 16, 126, 60, 126, 16, 150);
        p.RoundBox(0, -42, 17, 128, 4, Detail);
        p.Line(40, -4, 200, 2, 3, Detail);

        p.RoundBox(350, -36, 620, -4, 8, Body);
        p.Poly(Body, 360, -14, 830, -12, 830, 28, 800, 40, 360, 44);
        p.Box(440, -30, 520, -14, Detail);
        p.RoundLine(500, -18, 482, 12, 7, Detail);
        p.Circle(480, 16, 11, Detail);
        GunParts.SlotRow(p, 600, 790, 14, 36, 8, 12);

        GunParts.TriggerGuard(p, 372, 436, 44, 40);
        GunParts.BoxMagazine(p, 470, 42, 72, 44, 0);

        GunParts.Barrel(p, 826, 1250, 11);
        GunParts.MuzzleBrake(p, 1240, 60, 15, 3);

        // Thermal sight: a box with a chamfered nose, wide dark window and an eyecup.
        p.Box(450, -56, 610, -34, Detail);
        p.RoundBox(370, -156, 690, -52, 10, Body);
        p.Poly(Body, 680, -156, 740, -144, 740, -64, 680, -52);
        p.Box(732, -138, 742, -70, Detail);
        p.Box(734, -132, 740, -118, Palette.Accent);
        p.RoundBox(326, -124, 376, -84, 8, Detail);
        p.Box(400, -114, 640, -108, Detail);
        p.Box(400, -98, 640, -94, Detail);
        p.RoundBox(430, -172, 470, -154, 4, Detail);
        p.RoundBox(490, -170, 520, -154, 4, Detail);
        GunParts.Grooves(p, 560, 660, -150, -124, 4, 5);
    }

    /// <summary>Marksman rifle in a railed chassis with an adjustable stock.</summary>
    public static void M21Ebr(GunPen p)
    {
        // Stock: butt block, raised cheek rest, guide rods into a tube.
        p.RoundBox(0, -38, 18, 110, 4, Detail);
        p.Poly(Body, 16, -38, 70, -38, 70, 110, 16, 110);
        p.Box(60, -36, 240, -8, Body);
        p.RoundBox(50, -62, 200, -32, 8, Body);
        GunParts.Seam(p, 60, -62, -38);
        p.Box(200, -16, 340, 16, Body);
        p.RoundLine(70, 60, 330, 26, 10, Detail);
        p.RoundLine(70, 30, 200, 16, 8, Body);

        p.Poly(Body, 330, -34, 580, -34, 580, 30, 470, 30, 330, 22);
        p.Box(410, -22, 470, -6, Detail);
        GunParts.Seam(p, 580, -34, 30);
        p.Box(580, -34, 880, 32, Body);
        GunParts.Rail(p, 330, 880, -44, 10);
        GunParts.SlotRow(p, 600, 870, -2, 14, 7, 8);
        GunParts.SlotRow(p, 600, 870, 22, 14, 6, 8);

        GunParts.PistolGrip(p, 390, 28, 100, 42, 18);
        GunParts.TriggerGuard(p, 432, 492, 28, 40);
        GunParts.BoxMagazine(p, 505, 28, 68, 118, 4);

        GunParts.Barrel(p, 880, 1060, 9);
        GunParts.FlashHider(p, 1058, 42, 12);
        GunParts.Scope(p, 360, 760, -92, 13, 24, 19, -44);
    }
}
