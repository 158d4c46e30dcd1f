using Raylib_cs;

namespace ArtGen;

/// <summary>The colours the generated pictures share.</summary>
internal static class Palette
{
    /// <summary>The weapon silhouette colour.</summary>
    public static readonly Color Body = new(214, 218, 224, 255);

    /// <summary>Darker weapon details: seams, ports, lenses, grooves.</summary>
    public static readonly Color Detail = new(120, 126, 136, 255);

    /// <summary>Wooden furniture, a warm light tone that still reads as part of the silhouette.</summary>
    public static readonly Color Wood = new(204, 188, 166, 255);

    /// <summary>Grain lines on wooden parts.</summary>
    public static readonly Color WoodGrain = new(156, 138, 116, 255);

    /// <summary>The app's interaction accent, used sparingly.</summary>
    public static readonly Color Accent = new(255, 140, 0, 255);

    /// <summary>Fully transparent with the silhouette's colour, so scaled edges do not pick up a dark fringe.</summary>
    public static readonly Color Clear = new(214, 218, 224, 0);

    /// <summary>Icon ink.</summary>
    public static readonly Color White = new(255, 255, 255, 255);

    /// <summary>Transparent white, the background under icons.</summary>
    public static readonly Color ClearWhite = new(255, 255, 255, 0);

    public static Color Grey(int level) => new((byte)level, (byte)level, (byte)level, (byte)255);

    public static Color Rgb(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, (byte)255);

    public static Color Rgba(int r, int g, int b, int a) => new((byte)r, (byte)g, (byte)b, (byte)a);

    /// <summary>Mixes two colours; t = 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static Color Mix(Color a, Color b, float t)
    {
        static byte Lerp(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + ((y - x) * t)), 0, 255);
        return new Color(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
    }
}
