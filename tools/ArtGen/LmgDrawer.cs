/*
 * Draws four light machine guns from literal millimetre coordinates, with x running from butt to
 * muzzle and y downwards from the bore axis. Each method paints one gun through the GunPen it is
 * given, mixing its own boxes and polygons with the shared shapes in GunParts. Painting order
 * matters: later shapes cover earlier ones, so bodies come before their dark details and openings.
 * Neighbouring parts mostly overlap by a few millimetres to hide the joints, so moving one part
 * usually means moving those it meets.
 */
namespace ArtGen;

/// <summary>Light machine guns: long, heavy barrels on deployed bipods, large box or drum magazines.</summary>
internal static class LmgDrawer
{
    private static readonly Raylib_cs.Color Body = Palette.Body;
    private static readonly Raylib_cs.Color Detail = Palette.Detail;
    private static readonly Raylib_cs.Color Clear = Palette.Clear;
    private static readonly Raylib_cs.Color Wood = Palette.Wood;
    private static readonly Raylib_cs.Color Grain = Palette.WoodGrain;

    /// <summary>Skeleton stock, carry handle with a built-in optic, large straight box magazine.</summary>
    public static void S36(GunPen p)
    {
        // The stock's front at 226 runs 6 mm into the receiver, which starts at 220, and both have
        // their lower edge at 40 there.
        GunParts.SkeletonStock(p, 226, -36, 40, 108, 16);

        p.Poly(Body, 220, -36, 580, -36, 610, -20, 610, 40, 220, 40);
        p.Box(380, -22, 450, -6, Detail);
        p.Line(230, 14, 600, 14, 3, Detail);
        p.RoundBox(280, -104, 570, -34, 12, Body);
        // Opens the carry handle. It stops at y -46, above the receiver's top at -36, so only the
        // handle is cut through.
        p.RoundBox(318, -88, 530, -46, 8, Clear);
        p.RoundBox(270, -92, 300, -62, 4, Detail);
        p.Box(560, -98, 574, -60, Detail);

        GunParts.PistolGrip(p, 300, 40, 104, 42, 16);
        GunParts.TriggerGuard(p, 340, 412, 40, 36, 7);
        // The top edge is drawn 2 mm above the given y, at 36, which tucks it behind the
        // receiver's lower edge at 40. The 3 degree rake moves the bottom about 9 mm forward.
        GunParts.BoxMagazine(p, 430, 38, 74, 168, 3);
        GunParts.Grooves(p, 434, 504, 70, 180, 2, 4);

        p.RoundBox(606, -30, 790, 30, 8, Body);
        // With radius 6 and pitch 22 the centres run from 630 to 762, seven holes; an eighth at
        // 784 would pass the limit of 780.
        GunParts.HoleRow(p, 624, 780, -10, 6, 22);
        GunParts.HoleRow(p, 624, 780, 12, 6, 22);
        GunParts.Barrel(p, 786, 954, 11);
        GunParts.FlashHider(p, 950, 50, 13);
        GunParts.Bipod(p, 780, 26, 190);
    }

    /// <summary>Long belt-fed gun with an ammunition box under the receiver and a carry handle on the barrel.</summary>
    public static void Ul736(GunPen p)
    {
        p.Poly(Body, 14, -36, 262, -28, 262, 36, 14, 110);
        p.RoundBox(0, -38, 16, 112, 4, Detail);
        p.Line(40, 50, 200, 30, 3, Detail);

        p.RoundBox(256, -40, 690, 42, 6, Body);
        p.Line(380, -40, 380, 10, 3, Detail);
        p.Line(380, 10, 680, 10, 3, Detail);
        p.Box(560, -26, 640, -8, Detail);
        // Top -50 plus height 10 sets the rail's underside on the receiver's top at -40. The
        // barrel section's rail below follows the same sum, -42 plus 10 for a top at -32.
        GunParts.Rail(p, 270, 690, -50, 10);

        GunParts.PistolGrip(p, 300, 42, 104, 44, 18);
        GunParts.TriggerGuard(p, 346, 414, 42, 36, 7);

        // Ammunition box with a belt feeding up into the receiver.
        p.RoundBox(430, 50, 600, 196, 8, Body);
        p.Box(430, 46, 600, 62, Detail);
        p.Box(444, 120, 470, 150, Detail);
        p.Line(560, 70, 560, 180, 3, Detail);
        // The belt spans y 30 to 56, linking the receiver, which ends at 42, to the box lid, which
        // starts at 46.
        p.Box(590, 30, 620, 56, Detail);

        p.Box(690, -32, 910, 32, Body);
        GunParts.Rail(p, 690, 910, -42, 10);
        // Slots of 40 with gaps of 10 start at 704, 754, 804 and 854; the last ends at 894, inside
        // the 900 limit.
        GunParts.SlotRow(p, 704, 900, 0, 40, 8, 10);
        GunParts.Barrel(p, 906, 1104, 12);
        // Drawn after the rail so that the solid handle hides the rail's cross slots beneath it.
        p.RoundBox(730, -82, 830, -26, 10, Body);
        p.RoundBox(748, -68, 812, -40, 6, Clear);
        GunParts.FlashHider(p, 1100, 50, 14);
        p.Box(1060, -40, 1072, -12, Body);
        GunParts.Bipod(p, 890, 28, 196);
    }

    /// <summary>Rifle-based machine gun fed from a large drum.</summary>
    public static void M4Lmg(GunPen p)
    {
        GunParts.TelescopicStock(p, 130, 250, -32, 100);
        p.Box(244, -30, 490, 2, Body);
        p.Poly(Body, 254, 0, 474, 0, 474, 32, 430, 34, 254, 30);
        // This seam at y 1 runs along the 2 mm overlap of the upper and lower receiver.
        p.Line(250, 1, 484, 1, 3, Detail);
        p.Box(364, -20, 414, -6, Detail);
        p.Circle(434, -12, 7, Detail);
        // One unbroken rail serves both receiver and handguard, so their tops must both stay at
        // -30.
        GunParts.Rail(p, 254, 780, -40, 10);
        p.Box(262, -64, 292, -40, Body);
        p.Box(270, -58, 284, -48, Detail);

        GunParts.PistolGrip(p, 330, 32, 100, 40, 20);
        GunParts.TriggerGuard(p, 362, 430, 32, 32, 6);
        // The centre at 170 and radius 92 put the drum's top at 78, so the neck has to bridge the
        // space up to the receiver.
        GunParts.Drum(p, 476, 170, 92, 436, 490, 32);

        p.Box(488, -30, 780, 30, Body);
        GunParts.SlotRow(p, 504, 770, -2, 36, 8, 10);
        GunParts.Barrel(p, 776, 950, 11);
        GunParts.FrontSightTower(p, 800, 10, 70, 40);
        GunParts.FlashHider(p, 948, 52, 13);
        GunParts.Bipod(p, 760, 26, 190);
    }

    /// <summary>Older machine gun in wood, with a drum hung under the receiver and a bipod out near the muzzle.</summary>
    public static void Rpd(GunPen p)
    {
        p.Poly(Wood, 14, -22, 306, -10, 306, 30, 14, 112);
        p.Line(40, 20, 280, 10, 3, Grain);
        p.Line(50, 60, 240, 30, 3, Grain);
        p.RoundBox(0, -24, 16, 114, 4, Detail);

        p.RoundBox(300, -30, 574, 30, 6, Body);
        p.RoundBox(380, -44, 540, -26, 6, Body);
        p.Line(380, -28, 540, -28, 3, Detail);
        p.Box(320, -16, 360, -4, Detail);
        p.RoundLine(520, 0, 556, 0, 8, Detail);

        // Wood is passed because the grip would otherwise take the body colour.
        GunParts.PistolGrip(p, 346, 30, 92, 40, 22, Wood);
        GunParts.TriggerGuard(p, 386, 454, 30, 34, 6);
        // The neck starts 2 mm above the given 30, inside the receiver, and ends at y 83, well
        // within the drum, whose top is at 44.
        GunParts.Drum(p, 520, 122, 78, 488, 552, 30);

        p.RoundBox(574, -18, 716, 26, 10, Wood);
        p.Line(590, 4, 700, 6, 3, Grain);
        GunParts.Barrel(p, 712, 1000, 9);
        p.RoundBox(712, 10, 900, 24, 6, Body);
        // The post's foot at -8 sinks 1 mm into the barrel, whose radius is 9.
        p.Box(960, -54, 972, -8, Body);
        p.RoundBox(950, -60, 982, -50, 4, Body);
        GunParts.FlashHider(p, 994, 46, 11);
        // The legs spread in proportion to their 156 mm drop, putting the feet near x 867 and 967.
        GunParts.Bipod(p, 920, 14, 170);
    }
}
