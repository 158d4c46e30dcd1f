namespace ArtGen;

/// <summary>Shotguns: thick barrels, told apart by how they cycle: pump, lever, box-fed automatic, revolving drum.</summary>
internal static class ShotgunDrawer
{
    private static readonly Raylib_cs.Color Body = Palette.Body;
    private static readonly Raylib_cs.Color Detail = Palette.Detail;
    private static readonly Raylib_cs.Color Clear = Palette.Clear;

    /// <summary>Pump action: sporting stock, tube magazine under the barrel, grooved sliding forend.</summary>
    public static void By15(GunPen p)
    {
        p.Poly(Body, 14, -26, 300, -14, 300, 30, 14, 108);
        p.RoundBox(0, -28, 16, 110, 4, Detail);
        GunParts.PistolGrip(p, 290, 20, 78, 52, 24);
        p.Line(40, 30, 240, 18, 3, Detail);

        p.RoundBox(330, -30, 530, 34, 10, Body);
        p.Poly(Body, 296, -16, 340, -28, 340, 34, 296, 40);
        p.Box(420, -18, 480, -4, Detail);
        p.Box(400, 24, 470, 30, Detail);
        GunParts.TriggerGuard(p, 366, 436, 32, 34, 6);

        GunParts.Barrel(p, 526, 1000, 12);
        p.Box(530, -15, 996, -12, Detail);
        p.Box(526, 14, 880, 34, Body);
        p.RoundBox(872, 12, 900, 36, 4, Body);
        p.Box(890, 10, 900, 38, Detail);

        // The pump: a thick grooved sleeve around the magazine tube.
        p.RoundBox(600, 4, 770, 46, 10, Body);
        GunParts.Grooves(p, 604, 766, 10, 40, 7, 5);
        p.Circle(990, -18, 5, Palette.Accent);
    }

    /// <summary>Lever action: straight wrist, big lever loop, full-length tube magazine with a barrel band.</summary>
    public static void H20405(GunPen p)
    {
        p.Poly(Body, 14, -24, 300, -12, 300, 30, 14, 108);
        p.Poly(Body, 290, -14, 356, -16, 356, 32, 290, 42);
        p.RoundBox(0, -26, 16, 110, 4, Detail);
        p.Line(40, 30, 240, 20, 3, Detail);

        p.RoundBox(344, -30, 526, 36, 10, Body);
        p.Box(430, -20, 490, -8, Detail);
        p.Box(400, 8, 500, 14, Detail);
        p.Poly(Detail, 340, -28, 354, -28, 340, -52, 326, -50);
        p.Ring(380, 2, 8, 3, Detail);

        // The lever: a loop behind the trigger and a bar up to the pivot.
        p.Path(10, Body, 510, 36, 494, 60, 440, 68, 380, 72);
        p.Ellipse(340, 70, 50, 30, Body);
        p.Ellipse(340, 70, 38, 19, Clear);
        p.Poly(Detail, 434, 34, 444, 34, 440, 58, 432, 60);

        p.RoundBox(520, -6, 660, 36, 8, Body);
        GunParts.Seam(p, 600, -6, 36);
        GunParts.Barrel(p, 520, 950, 10);
        p.Box(520, 14, 910, 30, Body);
        p.Box(870, 8, 886, 34, Detail);
        p.Box(934, -22, 942, -8, Body);
        p.Box(700, -20, 716, -10, Body);
    }

    /// <summary>Compact automatic: block stock in line with a deep receiver, ghost-ring sights, wide box magazine.</summary>
    public static void H2126(GunPen p)
    {
        p.Poly(Body, 12, -36, 214, -42, 214, 46, 12, 64);
        p.RoundBox(0, -38, 14, 66, 4, Detail);
        p.Line(36, 0, 190, -4, 3, Detail);
        p.Line(36, 30, 190, 26, 3, Detail);

        p.RoundBox(204, -46, 624, 52, 10, Body);
        p.Box(380, -30, 470, -10, Detail);
        p.Line(214, 22, 614, 22, 3, Detail);
        GunParts.Seam(p, 540, -46, 22);
        GunParts.Rail(p, 230, 600, -56, 10);
        p.RoundBox(236, -86, 272, -54, 6, Body);
        p.Ring(254, -72, 8, 4, Detail);
        p.Box(584, -80, 596, -54, Body);

        GunParts.PistolGrip(p, 264, 50, 100, 44, 14);
        GunParts.TriggerGuard(p, 304, 376, 50, 36, 7);
        GunParts.BoxMagazine(p, 404, 48, 110, 112, 6);
        GunParts.Grooves(p, 412, 516, 80, 146, 3, 4);

        p.RoundBox(620, -34, 806, 34, 12, Body);
        GunParts.HoleRow(p, 636, 796, -13, 7, 24);
        GunParts.HoleRow(p, 636, 796, 13, 7, 24);
        GunParts.Barrel(p, 800, 880, 16);
        p.Box(864, -19, 880, 19, Detail);
    }

    /// <summary>Revolving drum ahead of the trigger, folding stock, front grip under a perforated shroud.</summary>
    public static void Striker(GunPen p)
    {
        p.RoundBox(0, -30, 18, 82, 5, Detail);
        p.RoundLine(14, -20, 240, -20, 12, Body);
        p.RoundLine(14, 70, 240, 18, 12, Body);
        p.Box(12, -28, 28, 80, Body);

        p.RoundBox(226, -30, 372, 36, 8, Body);
        p.Box(280, -18, 330, -6, Detail);
        GunParts.PistolGrip(p, 260, 34, 100, 42, 14);
        GunParts.TriggerGuard(p, 302, 362, 34, 34, 6);

        // The revolving drum: a short wide cylinder seen from the side, with its chamber lines.
        p.RoundBox(360, -56, 530, 140, 28, Body);
        p.Box(374, -44, 382, 128, Detail);
        p.Box(508, -44, 516, 128, Detail);
        p.Line(394, -10, 498, -10, 4, Detail);
        p.Line(394, 42, 498, 42, 4, Detail);
        p.Line(394, 94, 498, 94, 4, Detail);
        p.RoundBox(526, 30, 552, 60, 5, Detail);

        GunParts.Barrel(p, 526, 790, 13);
        p.RoundBox(540, -20, 760, 20, 6, Body);
        GunParts.HoleRow(p, 552, 750, 0, 6, 22);
        p.Box(606, 18, 646, 110, Body);
        p.RoundBox(602, 104, 650, 116, 5, Detail);
        p.Box(772, -28, 782, -12, Body);
    }
}
