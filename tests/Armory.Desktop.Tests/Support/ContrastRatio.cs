namespace Armory.Desktop.Tests.Support;

/// <summary>The contrast ratio of two drawn colours, as WCAG defines it from their relative luminance.</summary>
internal static class ContrastRatio
{
    public static double Of((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Relative luminance, from 0 for black to 1 for white.</summary>
    public static double Luminance((byte R, byte G, byte B) c) =>
        (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));

    private static double Channel(byte b)
    {
        var v = b / 255.0;
        return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
