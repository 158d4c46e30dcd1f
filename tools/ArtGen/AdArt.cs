using Raylib_cs;

namespace ArtGen;

/// <summary>The house ad poster and the reward picture.</summary>
internal static class AdArt
{
    public const int PosterSize = 600;
    public const int RewardSize = 256;

    private static readonly Color Accent = Palette.Accent;
    private static readonly Color Clear = new(0, 0, 0, 0);

    public static IReadOnlyList<string> Render(string folder)
    {
        var house = Path.Combine(folder, "house.png");
        Poster(house);
        var reward = Path.Combine(folder, "reward.png");
        Reward(reward);
        return [house, reward];
    }

    /// <summary>An abstract poster for a gear-tracking app: a glowing cog with a tick, floating stat cards, a call-to-action pill.</summary>
    private static void Poster(string path)
    {
        const int S = PosterSize;
        using var c = new Canvas(S, S, 2, Palette.Rgb(18, 20, 36));
        c.FillGradient(0, 0, S, S, 30, Palette.Rgb(16, 22, 44), Palette.Rgb(58, 22, 66));
        c.FillRadial(430, 190, 330, Palette.Rgba(255, 140, 0, 150), Palette.Rgba(255, 140, 0, 0));
        c.FillRadial(110, 500, 280, Palette.Rgba(0, 170, 220, 110), Palette.Rgba(0, 170, 220, 0));

        using (var stripes = new Canvas(S, S, 2, Clear))
        {
            for (var i = -4; i < 12; i++)
            {
                stripes.FillRotatedRect(i * 70, 300, 22, 1100, 35, Palette.White);
            }

            c.Composite(stripes, 0.045f);
        }

        using (var rings = new Canvas(S, S, 2, Clear))
        {
            rings.Ring(300, 270, 150, 3, Palette.White);
            rings.Ring(300, 270, 206, 2, Palette.White);
            rings.Ring(300, 270, 262, 2, Palette.White);
            for (var a = 0; a < 360; a += 15)
            {
                rings.Arc(300, 270, 232, a, a + 4, 10, Palette.White);
            }

            c.Composite(rings, 0.16f);
        }

        // Floating stat cards, tilted, with bars of different lengths.
        using (var cards = new Canvas(S, S, 2, Clear))
        {
            cards.FillRotatedRect(118, 430, 170, 104, -10, Palette.White);
            cards.FillRotatedRect(486, 104, 150, 90, 9, Palette.White);
            c.Composite(cards, 0.12f);
        }

        using (var bars = new Canvas(S, S, 2, Clear))
        {
            float[] lengths = [110, 74, 128, 52];
            for (var i = 0; i < lengths.Length; i++)
            {
                var y = 398 + (i * 20);
                var x = 54 + (i * 3.5f);
                bars.FillRotatedRect(x + (lengths[i] / 2f), y - ((x + (lengths[i] / 2f) - 118) * 0.176f), lengths[i], 9, -10, i == 2 ? Accent : Palette.White);
            }

            bars.FillCircle(440, 100, 20, Accent);
            bars.FillRotatedRect(510, 92, 58, 8, 9, Palette.White);
            bars.FillRotatedRect(502, 114, 40, 8, 9, Palette.White);
            c.Composite(bars, 0.85f);
        }

        // Centre emblem: a cog with a tick, ringed by a progress arc.
        c.FillRadial(300, 270, 190, Palette.Rgba(255, 170, 60, 120), Palette.Rgba(255, 170, 60, 0));
        c.Arc(300, 270, 150, -90, 180, 12, Accent);
        c.Arc(300, 270, 150, 180, 270, 12, Palette.Rgba(90, 80, 110, 255));
        c.FillCircle(300, 270 - 150, 12, Palette.White);
        for (var a = 0; a < 360; a += 45)
        {
            var rad = a * MathF.PI / 180f;
            c.FillRotatedRect(300 + (104 * MathF.Cos(rad)), 270 + (104 * MathF.Sin(rad)), 40, 46, a, Accent);
        }

        c.FillCircle(300, 270, 106, Accent);
        c.FillCircle(300, 270, 80, Palette.Rgb(28, 26, 44));
        c.Ring(300, 270, 80, 6, Palette.Rgb(255, 196, 120));
        Span<System.Numerics.Vector2> tick = [new(262, 272), new(290, 300), new(342, 244)];
        c.Polyline(tick, 20, Palette.White);

        // Call-to-action pill with an arrow.
        c.FillRoundRect(190, 488, 220, 64, 32, Accent);
        c.FillRoundRect(196, 546, 208, 8, 4, Palette.Rgb(170, 80, 0));
        c.FillRoundRect(190, 484, 220, 64, 32, Accent);
        Span<System.Numerics.Vector2> arrow = [new(284, 498), new(308, 516), new(284, 534)];
        c.Polyline(arrow, 10, Palette.Grey(18));

        var rng = new Rng(11);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(20, 580);
            var y = rng.Range(20, 580);
            var dx = x - 300;
            var dy = y - 270;
            var onPill = x > 170 && x < 430 && y > 466 && y < 576;
            if (onPill || (dx * dx) + (dy * dy) < 200 * 200)
            {
                continue;
            }

            c.FillSparkle(x, y, rng.Range(5, 12), Palette.Rgba(255, 236, 210, 255));
        }

        c.Vignette(0.35f);
        c.Save(path);
    }

    /// <summary>A closed treasure chest with a glow and sparkles, on transparent.</summary>
    private static void Reward(string path)
    {
        const int S = RewardSize;
        using var c = new Canvas(S, S, 4, new Color(255, 200, 90, 0));
        c.FillRadial(128, 134, 118, Palette.Rgba(255, 200, 90, 170), Palette.Rgba(255, 200, 90, 0));
        using (var rays = new Canvas(S, S, 4, new Color(255, 230, 160, 0)))
        {
            for (var a = 0; a < 360; a += 30)
            {
                rays.FillSector(128, 134, 112, a, a + 9, Palette.Rgb(255, 214, 120));
            }

            c.Composite(rays, 0.3f);
        }

        var wood = Palette.Rgb(150, 90, 46);
        var woodDark = Palette.Rgb(112, 64, 32);
        var lidWood = Palette.Rgb(168, 104, 54);
        var gold = Palette.Rgb(240, 184, 64);
        var goldDark = Palette.Rgb(190, 132, 36);

        c.FillEllipse(128, 206, 92, 10, Palette.Rgba(60, 30, 10, 255));
        c.FillEllipse(128, 122, 84, 48, lidWood);
        c.FillRect(44, 122, 168, 20, lidWood);
        c.FillRect(44, 130, 168, 78, wood);
        c.FillRect(44, 158, 168, 4, woodDark);
        c.FillRect(44, 184, 168, 4, woodDark);
        c.FillRect(44, 196, 168, 12, gold);
        c.FillRect(44, 204, 168, 4, goldDark);
        c.FillRect(40, 124, 176, 12, gold);
        c.FillRect(40, 132, 176, 4, goldDark);
        foreach (var x in new[] { 64f, 178f })
        {
            c.FillRect(x, 130, 14, 70, gold);
            c.FillRect(x + 10, 130, 4, 70, goldDark);
        }

        c.Arc(128, 122, 84, 180, 360, 8, gold);
        c.Arc(128, 122, 64, 200, 340, 4, Palette.Rgb(186, 120, 64));
        c.FillRoundRect(110, 114, 36, 40, 6, gold);
        c.FillRoundRect(110, 146, 36, 8, 4, goldDark);
        c.FillCircle(128, 128, 6, Palette.Rgb(70, 40, 16));
        Span<System.Numerics.Vector2> key = [new(124, 130), new(132, 130), new(134, 144), new(122, 144)];
        c.FillPolygon(key, Palette.Rgb(70, 40, 16));

        c.FillSparkle(56, 66, 14, Palette.White);
        c.FillSparkle(206, 52, 10, Palette.White);
        c.FillSparkle(222, 120, 7, Palette.White);
        c.FillSparkle(30, 150, 6, Palette.White);
        c.Save(path);
    }
}
