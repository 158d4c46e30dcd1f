namespace ArtGen;

/// <summary>Renders the 29 weapon pictures in catalogue order, every weapon of a class at that class's millimetre
/// scale.</summary>
internal static class WeaponSheet
{
    public const int Width = 640;
    public const int Height = 268;

    /// <summary>The share of the width the longest weapon of each class spans.</summary>
    public const float LongestFills = 0.96f;

    /// <summary>Space kept clear at every edge, in pixels.</summary>
    private const float Margin = 4f;

    /// <summary>The scale the drawings are measured at before each class's own scale is worked out.</summary>
    private const float MeasureScale = 0.25f;

    private const int Supersample = 4;

    public static IReadOnlyList<WeaponSketch> All { get; } =
    [
        new(1, "DL-Q33", WeaponClass.Sniper, 1230, SniperDrawer.DlQ33),
        new(2, "XPR50", WeaponClass.Sniper, 1400, SniperDrawer.Xpr50),
        new(3, "Artic 50", WeaponClass.Sniper, 1300, SniperDrawer.Artic50),
        new(4, "M21 EBR", WeaponClass.Sniper, 1100, SniperDrawer.M21Ebr),
        new(5, "PDW-57", WeaponClass.Smg, 500, SmgDrawer.Pdw57),
        new(6, "AKS74U", WeaponClass.Smg, 730, SmgDrawer.Aks74u),
        new(7, "HG40", WeaponClass.Smg, 630, SmgDrawer.Hg40),
        new(8, "MSMC", WeaponClass.Smg, 600, SmgDrawer.Msmc),
        new(9, "Chicom", WeaponClass.Smg, 570, SmgDrawer.Chicom),
        new(10, "M4", WeaponClass.AssaultRifle, 840, AssaultRifleDrawer.M4),
        new(11, "AK47", WeaponClass.AssaultRifle, 880, AssaultRifleDrawer.Ak47),
        new(12, "BK57", WeaponClass.AssaultRifle, 760, AssaultRifleDrawer.Bk57),
        new(13, "M16", WeaponClass.AssaultRifle, 1000, AssaultRifleDrawer.M16),
        new(14, "LK24", WeaponClass.AssaultRifle, 900, AssaultRifleDrawer.Lk24),
        new(15, "ASM10", WeaponClass.AssaultRifle, 1020, AssaultRifleDrawer.Asm10),
        new(16, "Type25", WeaponClass.AssaultRifle, 700, AssaultRifleDrawer.Type25),
        new(17, "AK117", WeaponClass.AssaultRifle, 870, AssaultRifleDrawer.Ak117),
        new(18, "S36", WeaponClass.Lmg, 1000, LmgDrawer.S36),
        new(19, "UL736", WeaponClass.Lmg, 1150, LmgDrawer.Ul736),
        new(20, "M4LMG", WeaponClass.Lmg, 1000, LmgDrawer.M4Lmg),
        new(21, "RPD", WeaponClass.Lmg, 1040, LmgDrawer.Rpd),
        new(22, "BY15", WeaponClass.Shotgun, 1000, ShotgunDrawer.By15),
        new(23, "H20405", WeaponClass.Shotgun, 950, ShotgunDrawer.H20405),
        new(24, "H2126", WeaponClass.Shotgun, 880, ShotgunDrawer.H2126),
        new(25, "Striker", WeaponClass.Shotgun, 790, ShotgunDrawer.Striker),
        new(26, "MW 11", WeaponClass.Pistol, 216, PistolDrawer.Mw11),
        new(27, "J358", WeaponClass.Pistol, 290, PistolDrawer.J358),
        new(28, "SMRS", WeaponClass.Launcher, 1000, LauncherDrawer.Smrs),
        new(29, "FHJ", WeaponClass.Launcher, 1200, LauncherDrawer.Fhj),
    ];

    /// <summary>Draws every weapon into <paramref name="folder"/> and returns the written paths.</summary>
    public static IReadOnlyList<string> Render(string folder)
    {
        var scales = new Dictionary<WeaponClass, float>();
        foreach (var group in All.GroupBy(s => s.Class))
        {
            scales[group.Key] = ClassScale(group);
        }

        var written = new List<string>();
        foreach (var sketch in All)
        {
            var path = Path.Combine(folder, sketch.FileName);
            Render(sketch, path, scales[sketch.Class]);
            written.Add(path);
        }

        return written;
    }

    /// <summary>One scale per class, so that within a class a picture's size follows the weapon's length, while
    /// every class's longest weapon spans most of the width: a pistol's picture is as readable as a rifle's. A class
    /// whose drawings are tall for their length (pistols) is held back so that they fit the height.</summary>
    private static float ClassScale(IEnumerable<WeaponSketch> sketches)
    {
        var scale = float.MaxValue;
        foreach (var sketch in sketches)
        {
            var (w, h) = MeasuredMm(sketch);
            scale = MathF.Min(scale, Width * LongestFills / sketch.LengthMm);
            scale = MathF.Min(scale, MathF.Min((Width - (2 * Margin) - 2) / w, (Height - (2 * Margin) - 2) / h));
        }

        return scale;
    }

    /// <summary>The drawn outline's width and height in millimetres.</summary>
    private static (float Width, float Height) MeasuredMm(WeaponSketch sketch)
    {
        using var canvas = new Canvas(Width, Height * 2, Supersample, Palette.Clear);
        sketch.Draw(new GunPen(canvas, Width / 4f, Height, MeasureScale));
        var (w, h) = canvas.ContentSize();
        return (w / MeasureScale, h / MeasureScale);
    }

    public static void Render(WeaponSketch sketch, string path, float pixelsPerMm)
    {
        // Drawn on a taller scratch canvas first, so nothing is cut off before the outline is measured.
        using var canvas = new Canvas(Width, Height * 2, Supersample, Palette.Clear);
        var left = (Width - (sketch.LengthMm * pixelsPerMm)) / 2f;
        var pen = new GunPen(canvas, left, Height, pixelsPerMm);
        sketch.Draw(pen);

        // Centring on the drawn outline, not on the nominal length, keeps scopes, drums and bipods from pushing
        // a picture off-centre while leaving its scale alone.
        if (!canvas.FitContent(Width, Height, Margin, Palette.Clear))
        {
            throw new InvalidOperationException($"{sketch.Name} does not fit the {Width}x{Height} weapon canvas");
        }

        canvas.Save(path);
    }
}
