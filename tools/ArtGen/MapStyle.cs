using Raylib_cs;

namespace ArtGen;

/// <summary>
/// The shared look of the map cards: flat ground, raised shapes casting one soft shadow to the lower right,
/// then fine grain, a faint grid and a vignette over everything.
/// </summary>
internal sealed class MapStyle : IDisposable
{
    public const int Width = 320;
    public const int Height = 200;

    private const int Supersample = 2;
    private const float ShadowOpacity = 0.38f;

    private static readonly Color Black = new(0, 0, 0, 255);

    private readonly Canvas shadow = new(Width, Height, Supersample, new Color(0, 0, 0, 0));

    public MapStyle(Color ground)
    {
        Ground = new Canvas(Width, Height, Supersample, ground);
        Top = new Canvas(Width, Height, Supersample, new Color(0, 0, 0, 0));
    }

    /// <summary>Things at ground level: terrain, roads, water.</summary>
    public Canvas Ground { get; }

    /// <summary>Things that stand up from the ground; draw them through <see cref="Raised"/> and friends.</summary>
    public Canvas Top { get; }

    /// <summary>A block (building, wall, crate) with its shadow and a lit top edge.</summary>
    public void Raised(float x, float y, float w, float h, Color roof, float height = 3f)
    {
        shadow.FillRect(x + height, y + height, w, h, Black);
        Top.FillRect(x, y, w, h, roof);
        var edge = MathF.Min(1.5f, MathF.Min(w, h) / 4f);
        Top.FillRect(x, y, w, edge, Palette.Mix(roof, Palette.White, 0.18f));
        Top.FillRect(x, y + h - edge, w, edge, Palette.Mix(roof, Black, 0.2f));
    }

    /// <summary>A building with a ridge line down its long side.</summary>
    public void Roof(float x, float y, float w, float h, Color roof, float height = 3f)
    {
        Raised(x, y, w, h, roof, height);
        var ridge = Palette.Mix(roof, Black, 0.18f);
        if (w >= h)
        {
            Top.FillRect(x + 1, y + (h / 2f) - 0.5f, w - 2, 1f, ridge);
        }
        else
        {
            Top.FillRect(x + (w / 2f) - 0.5f, y + 1, 1f, h - 2, ridge);
        }
    }

    public void RaisedCircle(float cx, float cy, float r, Color color, float height = 3f)
    {
        shadow.FillCircle(cx + height, cy + height, r, Black);
        Top.FillCircle(cx, cy, r, color);
        Top.FillCircle(cx - (r * 0.25f), cy - (r * 0.25f), r * 0.55f, Palette.Mix(color, Palette.White, 0.12f));
    }

    /// <summary>A clump of foliage: a few overlapping crowns around (cx, cy).</summary>
    public void Trees(Rng rng, float cx, float cy, float spread, int count, Color leaf)
    {
        for (var i = 0; i < count; i++)
        {
            var r = rng.Range(3.5f, 6.5f);
            RaisedCircle(cx + rng.Range(-spread, spread), cy + rng.Range(-spread, spread), r, Palette.Mix(leaf, Black, rng.Range(0f, 0.2f)), 2.5f);
        }
    }

    /// <summary>Joins the layers, adds the shared finish and writes the card.</summary>
    public void Save(string path, int grainSeed)
    {
        Ground.Composite(shadow, ShadowOpacity);
        Ground.Composite(Top, 1f);
        Ground.Noise(grainSeed * 97, grainSeed * 53, 3f, Palette.White, 0.06f);
        Ground.Noise(grainSeed * 31, grainSeed * 71, 48f, Palette.White, 0.06f);

        using var grid = new Canvas(Width, Height, Supersample, new Color(255, 255, 255, 0));
        for (var x = 20; x < Width; x += 40)
        {
            grid.FillRect(x, 0, 0.75f, Height, Palette.White);
        }

        for (var y = 20; y < Height; y += 40)
        {
            grid.FillRect(0, y, Width, 0.75f, Palette.White);
        }

        Ground.Composite(grid, 0.06f);
        Ground.Vignette(0.42f);
        Ground.Save(path);
    }

    public void Dispose()
    {
        Ground.Dispose();
        Top.Dispose();
        shadow.Dispose();
    }
}
