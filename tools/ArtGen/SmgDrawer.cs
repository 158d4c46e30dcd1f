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

    /// <summary>Older pattern: round receiver tube, long straight magazine below, its steel stock folded under the
    /// receiver as it is carried.</summary>
    public static void Hg40(GunPen p)
    {
        // The folded stock: arms along the underside from the rear hinge, the butt plate hanging ahead of the grip.
        p.RoundLine(24, 30, 236, 50, 8, Detail);
        p.RoundBox(228, 34, 246, 112, 5, Detail);

        p.RoundBox(10, -22, 380, 22, 14, Body);
        p.Box(0, -16, 14, 16, Body);
        GunParts.SlotRow(p, 250, 370, -6, 22, 6, 8);
        p.Box(110, -22, 190, -10, Detail);
        p.Circle(140, -4, 7, Detail);

        p.Poly(Body, 50, 20, 290, 20, 290, 52, 50, 52);
        GunParts.PistolGrip(p, 102, 50, 90, 42, 10);
        p.Poly(Detail, 108, 62, 134, 62, 122, 128, 96, 128);
        GunParts.TriggerGuard(p, 150, 214, 50, 36, 6);
        p.Box(248, 18, 314, 96, Body);
        GunParts.Seam(p, 248, 20, 96);
        p.Box(258, 94, 304, 258, Body);
        p.Box(254, 246, 308, 260, Detail);
        GunParts.Grooves(p, 258, 304, 108, 124, 1, 4);

        GunParts.Barrel(p, 376, 600, 10);
        p.Poly(Detail, 410, 8, 428, 8, 436, 34, 406, 34);
        p.Box(586, -12, 630, 12, Body);
        p.Box(600, -34, 628, -10, Body);
        p.Box(608, -28, 620, -12, Palette.Clear);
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

    /// <summary>Very small: perforated barrel shroud, short magazine, its wire stock pulled out to the shoulder.</summary>
    public static void Chicom(GunPen p)
    {
        // Wire stock: two rods from the receiver's back to a narrow butt loop.
        p.Path(10, Body, 180, -14, 6, -14, 6, 62, 180, 22);
        p.RoundBox(0, -20, 12, 70, 4, Detail);

        p.RoundBox(170, -28, 490, 28, 12, Body);
        p.Box(320, -18, 370, -6, Detail);
        p.Line(190, 8, 480, 8, 3, Detail);
        p.Box(460, -42, 472, -28, Body);

        GunParts.PistolGrip(p, 250, 26, 88, 40, 12);
        GunParts.TriggerGuard(p, 292, 352, 26, 32, 6);
        GunParts.BoxMagazine(p, 370, 24, 44, 92, 6);

        p.RoundBox(484, -16, 544, 16, 4, Body);
        GunParts.HoleRow(p, 492, 540, 0, 4.5f, 14);
        GunParts.Barrel(p, 540, 570, 8);
    }
}
