using Raylib_cs;

namespace ArtGen;

/// <summary>The house ad poster and the reward picture (shown on the rewarded-ad gate and in the rewarded ad).</summary>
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

    /// <summary>An open padlock with a play badge, flat like the weapon pictures: the light silhouette colour, the
    /// darker detail grey, and holes cut through to the transparent background instead of outlines or glow.</summary>
    private static void Reward(string path)
    {
        const int S = RewardSize;
        using var c = new Canvas(S, S, 4, Palette.Clear);
        var body = Palette.Body;
        var detail = Palette.Detail;

        // Shackle: the right leg stays in the lock, the left one has come out of it.
        c.Arc(124, 78, 46, 180, 360, 22, body);
        c.FillRect(159, 78, 22, 52, body);
        c.FillRect(67, 78, 22, 18, body);

        c.FillRoundRect(48, 124, 160, 112, 22, body);
        c.FillCircle(128, 168, 15, detail);
        c.FillRoundRect(121, 172, 14, 34, 5, detail);

        // Play badge over the lock's corner, set apart from it by a cut.
        c.FillCircle(202, 210, 46, Palette.Clear);
        c.FillCircle(202, 210, 38, body);
        Span<System.Numerics.Vector2> play = [new(190, 190), new(222, 210), new(190, 230)];
        c.FillPolygon(play, detail);
        c.Save(path);
    }
}
