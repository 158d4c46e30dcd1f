/*
 * Draws side-view rifle silhouettes by painting flat shapes through the `GunPen` it is given,
 * mixing direct boxes and polygons with calls into `GunParts`. The public methods are independent
 * of one another: they return nothing and share only the palette colours, and three of them (`M4`,
 * `M16`, `Lk24`) also use `UpperAndLower`. They use a common layout: x grows from the butt to the
 * muzzle, negative y lies above the bore line and positive y below it. Later shapes cover earlier
 * ones, so dark details and cut-outs must follow the body they mark.
 */
namespace ArtGen;

/// <summary>Assault rifles: mid-length, mostly a receiver with a magazine ahead of the grip; bullpups carry it behind.</summary>
internal static class AssaultRifleDrawer
{
    private static readonly Raylib_cs.Color Body = Palette.Body;
    private static readonly Raylib_cs.Color Detail = Palette.Detail;
    /// <summary>
    /// Painting with this colour erases what lies beneath instead of blending, so a `Clear` shape
    /// has to come after the body it pierces and before anything meant to show inside the hole.
    /// </summary>
    private static readonly Raylib_cs.Color Clear = Palette.Clear;
    private static readonly Raylib_cs.Color Wood = Palette.Wood;
    private static readonly Raylib_cs.Color Grain = Palette.WoodGrain;

    /// <summary>Carbine: telescopic stock, flat-top rail, round handguard, tall front sight.</summary>
    public static void M4(GunPen p)
    {
        GunParts.TelescopicStock(p, 130, 245, -32, 100);
        // With 240 and 470 the receiver's top edge lies at y -30, which is where the rail below
        // has to end: -40 plus its height of 10.
        UpperAndLower(p, 240, 470);
        GunParts.Rail(p, 250, 470, -40, 10);
        p.Box(258, -62, 290, -40, Body);
        p.Box(266, -56, 282, -48, Detail);

        p.RoundBox(470, -26, 650, 26, 10, Body);
        GunParts.SlotRow(p, 490, 640, -10, 14, 6, 10);
        GunParts.SlotRow(p, 490, 640, 8, 14, 6, 10);
        GunParts.Barrel(p, 646, 792, 8);
        GunParts.FrontSightTower(p, 662, 8, 72, 40);
        // Starts at 790 although the barrel runs to 792; the small overlap keeps rounding from
        // opening a gap at the joint. The other rifles join their muzzle pieces the same way, so
        // move both numbers together when changing a barrel's length.
        GunParts.FlashHider(p, 790, 50, 10);

        GunParts.PistolGrip(p, 330, 32, 100, 38, 20);
        GunParts.TriggerGuard(p, 360, 430, 32, 32, 6);
        GunParts.CurvedMagazine(p, 404, 30, 56, 180, 12, 0);
    }

    /// <summary>Classic AK with wooden stock, grip and handguards and a long curved magazine.</summary>
    public static void Ak47(GunPen p)
    {
        p.Poly(Wood, 14, -26, 262, -12, 262, 24, 14, 110);
        p.Line(40, 10, 240, 8, 3, Grain);
        p.Line(60, 40, 200, 26, 3, Grain);
        // The butt plate reaches x 16 while the stock begins at 14, and it is 2 units taller at
        // both ends, so it caps the wood completely.
        p.RoundBox(0, -28, 16, 112, 4, Detail);

        // Begins at 256, 6 units inside the stock's end at 262, so the metal covers the end of the
        // wood. The seam drawn at 256 then marks the joint.
        p.Poly(Body, 256, -20, 562, -30, 562, 28, 256, 28);
        p.Box(380, -18, 460, -6, Detail);
        p.Line(300, 4, 430, -2, 6, Detail);
        p.Box(540, -44, 584, -26, Body);
        GunParts.Seam(p, 256, -20, 28);

        GunParts.PistolGrip(p, 318, 28, 96, 40, 24, Wood);
        // Must follow the grip, which would otherwise paint over this grain line.
        p.Line(306, 56, 286, 100, 3, Grain);
        GunParts.TriggerGuard(p, 358, 440, 28, 34, 6);
        GunParts.CurvedMagazine(p, 452, 28, 66, 232, 38, 4);

        p.RoundBox(562, -10, 762, 28, 10, Wood);
        p.Line(580, 8, 740, 10, 3, Grain);
        // Ends at y -12 while the lower handguard starts at -10, leaving a 2-unit slit that keeps
        // the two wooden pieces distinct.
        p.RoundBox(580, -34, 742, -12, 9, Wood);
        p.Line(600, -24, 720, -22, 3, Grain);
        p.Box(738, -36, 772, 12, Body);
        GunParts.Barrel(p, 760, 864, 8);
        p.Line(620, 16, 860, 16, 4, Detail);
        p.Box(836, -12, 862, 10, Body);
        p.Box(844, -58, 854, -10, Body);
        p.RoundBox(834, -62, 864, -50, 4, Body);
        p.Box(860, -10, 880, 10, Body);
    }

    /// <summary>Bullpup-like: magazine behind the grip, long top rail with a small optic.</summary>
    public static void Bk57(GunPen p)
    {
        p.Poly(Body, 14, -34, 180, -34, 180, 108, 14, 108);
        p.Poly(Body, 176, -34, 520, -30, 520, 40, 176, 70);
        p.RoundBox(0, -36, 16, 110, 4, Detail);
        p.Box(96, -16, 168, -2, Detail);
        p.Line(30, 40, 160, 40, 3, Detail);
        GunParts.Seam(p, 300, -30, 40);

        // The magazine's x of 190 is less than the grip's 330, which is what places it behind the
        // grip.
        GunParts.CurvedMagazine(p, 190, 66, 58, 150, 10, 0);
        GunParts.PistolGrip(p, 330, 40, 98, 42, 12);
        GunParts.TriggerGuard(p, 366, 446, 40, 38, 7);

        GunParts.Rail(p, 120, 480, -44, 10);
        // Both sight posts stand on the rail's top at y -44, and the scope's 220 to 400 fits
        // between them.
        p.Box(130, -72, 150, -44, Body);
        p.Box(450, -72, 470, -44, Body);
        GunParts.Scope(p, 220, 400, -82, 11, 17, 14, -44, false);

        p.RoundBox(516, -26, 660, 26, 8, Body);
        GunParts.SlotRow(p, 536, 650, 0, 20, 8, 8);
        GunParts.Barrel(p, 656, 722, 8);
        GunParts.MuzzleBrake(p, 716, 44, 11, 2);
    }

    /// <summary>Full-length rifle: fixed stock, carry handle, long ribbed handguard.</summary>
    public static void M16(GunPen p)
    {
        p.Poly(Body, 14, -32, 262, -18, 262, 24, 14, 106);
        p.RoundBox(0, -34, 16, 108, 4, Detail);
        p.Line(40, 46, 120, 40, 3, Detail);
        p.Circle(70, 92, 6, Detail);
        UpperAndLower(p, 256, 490);

        p.RoundBox(270, -82, 474, -28, 8, Body);
        // Opens the handle, leaving 16 units of bar above. The hole stops at y -38, clear of the
        // receiver's top at -30; a deeper one would start erasing the receiver.
        p.RoundBox(300, -66, 448, -38, 6, Clear);
        p.Box(274, -98, 300, -80, Body);
        p.Box(280, -94, 294, -86, Detail);

        p.RoundBox(490, -28, 724, 28, 12, Body);
        GunParts.Grooves(p, 500, 714, -22, 22, 9, 4);
        GunParts.Barrel(p, 720, 952, 8);
        GunParts.FrontSightTower(p, 740, 8, 82, 44);
        GunParts.FlashHider(p, 950, 50, 10);

        GunParts.PistolGrip(p, 346, 32, 100, 38, 20);
        GunParts.TriggerGuard(p, 376, 446, 32, 32, 6);
        GunParts.CurvedMagazine(p, 420, 30, 56, 170, 10, 0);
    }

    /// <summary>Modern rifle: angular stock, full-length rail, slotted handguard, foregrip and reflex sight.</summary>
    public static void Lk24(GunPen p)
    {
        p.Poly(Body, 12, -36, 130, -36, 160, -18, 160, 34, 100, 40, 12, 104);
        p.Poly(Clear, 40, 36, 130, 22, 130, 30, 40, 70);
        p.RoundBox(0, -38, 14, 106, 4, Detail);
        p.Box(150, -15, 262, 14, Body);
        GunParts.Seam(p, 150, -18, 20);

        UpperAndLower(p, 258, 480);
        // One rail spans receiver and handguard, so both need their top at y -30; changing either
        // height means splitting the rail, as `Ak117` does.
        GunParts.Rail(p, 268, 806, -40, 10);
        p.Poly(Body, 480, -30, 800, -30, 808, -20, 808, 26, 800, 30, 480, 30);
        GunParts.SlotRow(p, 500, 790, 0, 30, 8, 10);
        // Starts at y 28, 2 units inside the handguard's lower edge at 30, so the foregrip joins
        // it without a gap.
        p.Box(640, 28, 680, 118, Body);
        p.RoundBox(636, 110, 684, 124, 5, Detail);
        GunParts.Grooves(p, 640, 680, 40, 104, 3, 3);

        GunParts.Barrel(p, 804, 860, 8);
        GunParts.MuzzleBrake(p, 856, 44, 12, 2);

        GunParts.PistolGrip(p, 338, 32, 100, 40, 18);
        GunParts.TriggerGuard(p, 368, 438, 32, 32, 6);
        GunParts.CurvedMagazine(p, 412, 30, 56, 176, 8, 0);
        GunParts.RedDot(p, 300, 400, -40, 56);
    }

    /// <summary>Heavier, longer rifle: tall receiver, wide straight magazine, cheek riser, compact prism optic.</summary>
    public static void Asm10(GunPen p)
    {
        p.Poly(Body, 14, -40, 282, -26, 282, 34, 14, 114);
        p.RoundBox(34, -58, 210, -36, 6, Body);
        GunParts.Seam(p, 40, -58, -40);
        p.RoundBox(0, -60, 16, 116, 4, Detail);
        p.Poly(Clear, 60, 30, 230, 14, 230, 24, 60, 66);

        p.Box(276, -36, 544, 6, Body);
        p.Poly(Body, 286, 6, 540, 6, 540, 40, 470, 42, 286, 40);
        p.Box(400, -22, 460, -6, Detail);
        // The upper and lower halves only touch at y 6, and this line covers that joint.
        p.Line(290, 6, 540, 6, 3, Detail);
        GunParts.Rail(p, 290, 906, -46, 10);
        p.Box(540, -36, 906, 34, Body);
        GunParts.SlotRow(p, 556, 896, -14, 48, 6, 10);
        GunParts.SlotRow(p, 556, 896, 14, 48, 6, 10);

        GunParts.Barrel(p, 900, 962, 10);
        GunParts.MuzzleBrake(p, 956, 64, 15, 3);

        GunParts.PistolGrip(p, 360, 40, 100, 42, 20);
        GunParts.TriggerGuard(p, 394, 464, 40, 34, 6);
        GunParts.BoxMagazine(p, 472, 38, 74, 146, 5);

        // Short prism sight.
        p.Box(360, -60, 470, -44, Detail);
        // Covers the top of the mount from y -60 to -56, so only the part below remains visible as
        // a dark base.
        p.RoundBox(340, -92, 470, -56, 8, Body);
        // Flares the front of the sight from 40 units high to 56; the dark lens after it sticks
        // out 2 units past the end at 500.
        p.Poly(Body, 460, -96, 500, -104, 500, -48, 460, -56);
        p.Box(494, -100, 502, -52, Detail);
        p.Box(392, -104, 420, -92, Body);
    }

    /// <summary>Compact bullpup-ish rifle with a carry handle loop, the curved magazine behind the grip.</summary>
    public static void Type25(GunPen p)
    {
        p.Poly(Body, 12, -26, 60, -40, 480, -40, 520, -22, 520, 36, 250, 60, 12, 92);
        p.RoundBox(0, -28, 14, 94, 4, Detail);
        p.Box(110, -22, 180, -6, Detail);
        p.Line(30, 30, 230, 30, 3, Detail);

        p.RoundBox(170, -96, 470, -34, 16, Body);
        // Stops at y -44, just above the body's top at -40, so the loop opens without cutting into
        // the body.
        p.RoundBox(206, -80, 440, -44, 10, Clear);
        p.Box(176, -108, 196, -94, Body);
        p.Box(446, -110, 456, -94, Body);

        GunParts.CurvedMagazine(p, 226, 50, 54, 140, 22, 0);
        GunParts.PistolGrip(p, 360, 34, 98, 40, 10);
        GunParts.TriggerGuard(p, 394, 472, 34, 38, 7);

        p.RoundBox(516, -22, 624, 24, 8, Body);
        GunParts.SlotRow(p, 532, 614, 2, 18, 8, 8);
        GunParts.Barrel(p, 620, 664, 8);
        GunParts.FlashHider(p, 660, 40, 10);
    }

    /// <summary>Modern AK: skeleton stock, rails on the cover and handguard, ribbed curved magazine.</summary>
    public static void Ak117(GunPen p)
    {
        GunParts.SkeletonStock(p, 244, -32, 26, 102, 14);
        p.RoundBox(36, -50, 180, -26, 6, Body);
        GunParts.Seam(p, 60, -50, -30);

        p.Poly(Body, 240, -22, 550, -30, 550, 28, 240, 28);
        p.Box(380, -18, 460, -6, Detail);
        p.Line(290, 4, 420, -2, 6, Detail);
        GunParts.Rail(p, 262, 550, -40, 10);

        GunParts.PistolGrip(p, 300, 28, 96, 40, 20);
        GunParts.TriggerGuard(p, 342, 422, 28, 34, 6);
        GunParts.CurvedMagazine(p, 436, 28, 64, 222, 32, 6);

        p.Box(550, -34, 770, 28, Body);
        // Sits 4 units higher than the receiver's rail because the handguard's top is at y -34,
        // not -30.
        GunParts.Rail(p, 550, 770, -44, 10);
        GunParts.SlotRow(p, 566, 760, -6, 40, 7, 10);
        GunParts.SlotRow(p, 566, 760, 14, 40, 7, 10);
        GunParts.Barrel(p, 766, 822, 8);
        p.Box(736, -56, 746, -44, Body);
        GunParts.MuzzleBrake(p, 818, 52, 12, 2);
        GunParts.RedDot(p, 380, 450, -40, 40);
    }

    /// <summary>The AR-style upper and lower receiver pair shared by several rifles.</summary>
    private static void UpperAndLower(GunPen p, float x0, float x1)
    {
        // Offsets below are measured from `x0` or `x1`, so callers can stretch the receiver. The
        // round detail reaches `x0` + 197, so the span must be longer than that; callers pass 222
        // to 234.
        p.Box(x0, -30, x1, 2, Body);
        // Starts at y 0, overlapping the upper half by 2 units, and is inset at both ends: 250 to
        // 454 for `M4`.
        p.Poly(Body, x0 + 10, 0, x1 - 16, 0, x1 - 16, 32, x1 - 60, 34, x0 + 10, 30);
        // Centred on the overlap between y 0 and 2, so it reads as the parting line; it must
        // follow both halves.
        p.Line(x0 + 6, 1, x1 - 6, 1, 3, Detail);
        p.Box(x0 + 120, -20, x0 + 170, -6, Detail);
        p.Circle(x0 + 190, -12, 7, Detail);
        p.Box(x0, -34, x0 + 26, -26, Detail);
    }
}
