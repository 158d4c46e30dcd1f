/*
 * Keeps a colour as four floats, so tints can be multiplied, scaled and blended without rounding
 * to bytes each time. Bytes and hex text are divided by 255 on the way in, and the byte properties
 * round back on the way out. Construction checks no range; Scaled and the byte properties clamp.
 */
using System.Globalization;

namespace Armory.Platform.Widgets;

/// <summary>An RGBA colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>The grey with bytes v, v, v, 255, each divided by 255.</summary>
    public static Color Grey(int v) => new(v / 255f, v / 255f, v / 255f, 1f);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// Alpha is scaled too, so a multiplier above 1 makes a translucent colour more opaque.
    /// </summary>
    public Color Scaled(float multiplier) => new(
        Math.Clamp(R * multiplier, 0f, 1f), Math.Clamp(G * multiplier, 0f, 1f),
        Math.Clamp(B * multiplier, 0f, 1f), Math.Clamp(A * multiplier, 0f, 1f));

    /// <summary>
    /// Does not clamp t, so a value outside 0 to 1 overshoots; Button.UpdateTint limits it first.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    /// <exception cref="FormatException">The text is neither.</exception>
    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Makes room for a full alpha byte so both forms unpack alike: "#FF8000" becomes
            // 0xFF8000FF, giving 255, 128, 0, 255.
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((int)(v >> 24), (int)((v >> 16) & 0xFF), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
        return true;
    }

    public byte Rb => ToByte(R);
    public byte Gb => ToByte(G);
    public byte Bb => ToByte(B);
    public byte Ab => ToByte(A);

    /// <summary>
    /// Clamps before the cast to byte, so 1.2 gives 306 and then 255 instead of wrapping.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
