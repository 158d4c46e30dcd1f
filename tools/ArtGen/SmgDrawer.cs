namespace ArtGen;

/// <summary>Submachine guns: short barrels and compact bodies, told apart by magazine position and stock.</summary>
internal static class SmgDrawer
{
    private static readonly Raylib_cs.Color Body = Palette.Body;
    private static readonly Raylib_cs.Color Detail = Palette.Detail;
    private static readonly Raylib_cs.Color Clear = Palette.Clear;

    /// <summary>Bullpup-like body with the grip holes cut through it and the magazine lying along the top.</summary>
    public static void Pdw57(GunPen p)
    {
        // Upper body, a butt that sweeps down at the back, and a deep grip section carrying both openings.
        p.Poly(Body, 8, -30, 34, -44, 404, -44, 446, -22, 446, 24, 8, 24);
        p.Poly(Body, 8, -30, 170, -30, 170, 74, 60, 92, 8, 70);
        p.RoundBox(160, 10, 380, 114, 28, Body);
        p.Poly(Body, 360, 16, 446, 20, 420, 104, 370, 112);
        p.Poly(Detail, 0, -26, 10, -32, 10, 72, 0, 66);

        // Thumbhole behind the grip and the finger opening in front of it.
        p.RoundBox(200, 30, 262, 88, 24, Clear);
        p.RoundBox(300, 32, 356, 84, 20, Clear);
        p.Poly(Detail, 320, 32, 330, 32, 326, 58, 318, 60);
        p.Line(30, 4, 150, 4, 3, Detail);
        p.Line(380, 40, 420, 44, 3, Detail);

        // Magazine on top, with its feed ribs, and a ring sight over it.
        p.RoundBox(50, -72, 424, -42, 8, Detail);
        GunParts.Grooves(p, 70, 390, -68, -48, 7, 4);
        p.RoundBox(190, -108, 310, -70, 8, Body);
        p.RoundBox(206, -98, 294, -80, 5, Clear);

        GunParts.Barrel(p, 440, 500, 9);
        p.Box(488, -13, 500, 13, Body);
    }

    /// <summary>Short AK pattern: triangular folding stock, curved magazine, bell-shaped muzzle booster.</summary>
    public static void Aks74u(GunPen p)
    {
        // Open triangle stock.
        p.RoundBox(0, -24, 18, 96, 5, Detail);
        p.RoundLine(14, -14, 262, -14, 14, Body);
        p.RoundLine(14, 84, 262, 18, 13, Body);
        p.Box(12, -24, 30, 96, Body);

        p.Poly(Body, 250, -20, 548, -30, 548, 30, 250, 30);
        p.Box(370, -16, 450, -4, Detail);
        p.Line(300, 4, 410, 0, 6, Detail);
        p.Box(528, -42, 560, -26, Body);

        GunParts.PistolGrip(p, 300, 30, 95, 40, 22);
        GunParts.TriggerGuard(p, 338, 418, 30, 34, 6);
        GunParts.CurvedMagazine(p, 430, 30, 62, 190, 30, 3);

        p.RoundBox(548, -10, 650, 28, 8, Body);
        GunParts.Grooves(p, 560, 640, -2, 22, 3, 4);
        p.RoundBox(548, -32, 640, -12, 8, Body);
        GunParts.Barrel(p, 640, 672, 8);
        p.Box(636, -48, 666, 20, Body);
        p.Box(648, -62, 656, -46, Body);
        p.Poly(Body, 668, -13, 730, -20, 730, 20, 668, 13);
        p.Box(716, -14, 730, 14, Detail);
    }

    /// <summary>Older pattern: round receiver tube, long straight magazine below, folding steel stock.</summary>
    public static void Hg40(GunPen p)
    {
        p.RoundBox(0, -16, 20, 94, 6, Detail);
        p.RoundLine(16, 6, 240, -2, 12, Body);
        p.RoundLine(16, 66, 260, 44, 12, Body);
        p.Box(14, -14, 28, 92, Body);

        p.RoundBox(220, -22, 570, 22, 14, Body);
        GunParts.SlotRow(p, 440, 560, -6, 22, 6, 8);
        p.Box(300, -22, 380, -10, Detail);
        p.Circle(330, -4, 7, Detail);

        p.Poly(Body, 240, 20, 480, 20, 480, 52, 240, 52);
        GunParts.PistolGrip(p, 292, 50, 90, 42, 10);
        p.Poly(Detail, 298, 62, 324, 62, 312, 128, 286, 128);
        GunParts.TriggerGuard(p, 340, 404, 50, 36, 6);
        p.Box(438, 18, 504, 96, Body);
        GunParts.Seam(p, 438, 20, 96);
        p.Box(448, 94, 494, 280, Body);
        p.Box(444, 268, 498, 282, Detail);
        GunParts.Grooves(p, 448, 494, 108, 124, 1, 4);

        GunParts.Barrel(p, 566, 790, 10);
        p.Poly(Detail, 600, 8, 618, 8, 626, 34, 596, 34);
        p.Box(776, -12, 820, 12, Body);
        p.Box(790, -34, 818, -10, Body);
        p.Box(798, -28, 810, -12, Clear);
    }

    /// <summary>Compact modern body: loop stock, straight magazine, short vented handguard.</summary>
    public static void Msmc(GunPen p)
    {
        p.RoundBox(0, -26, 180, 84, 10, Body);
        p.RoundBox(22, -8, 160, 64, 6, Clear);
        p.RoundBox(0, -26, 12, 84, 4, Detail);

        p.Poly(Body, 170, -30, 420, -30, 440, -14, 440, 30, 170, 30);
        p.Box(280, -20, 340, -6, Detail);
        GunParts.Rail(p, 180, 420, -40, 10);
        p.Line(190, 10, 420, 10, 3, Detail);

        p.RoundBox(430, -26, 545, 26, 6, Body);
        GunParts.SlotRow(p, 448, 535, -8, 24, 7, 6);
        GunParts.SlotRow(p, 448, 535, 10, 24, 7, 6);
        GunParts.Barrel(p, 540, 600, 9);

        GunParts.PistolGrip(p, 230, 30, 95, 40, 14);
        GunParts.TriggerGuard(p, 272, 336, 30, 34, 6);
        GunParts.BoxMagazine(p, 348, 28, 46, 170, 0);

        GunParts.RedDot(p, 230, 300, -40, 42);
    }

    /// <summary>Very small: wire stock, short magazine, perforated barrel shroud.</summary>
    public static void Chicom(GunPen p)
    {
        p.Path(10, Body, 70, -14, 6, -14, 6, 62, 70, 22);
        p.RoundBox(0, -20, 12, 70, 4, Detail);

        p.RoundBox(60, -28, 370, 28, 12, Body);
        p.Box(200, -18, 250, -6, Detail);
        p.Line(80, 8, 360, 8, 3, Detail);
        p.Box(340, -42, 352, -28, Body);

        GunParts.PistolGrip(p, 130, 26, 88, 40, 12);
        GunParts.TriggerGuard(p, 172, 232, 26, 32, 6);
        GunParts.BoxMagazine(p, 250, 24, 44, 92, 6);

        p.RoundBox(364, -16, 424, 16, 4, Body);
        GunParts.HoleRow(p, 372, 420, 0, 4.5f, 14);
        GunParts.Barrel(p, 420, 450, 8);
    }
}
