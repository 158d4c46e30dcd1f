using Armory.Platform.Text;

namespace Armory.Platform.Tests.Text;

/// <summary>A file that is not a usable TrueType font is refused with a clear error, never read past its end.</summary>
public sealed class FontMetricsTests
{
    [Theory]
    [InlineData(new byte[0], "cut short")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0 }, "cut short")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "no hhea table")]
    public void ABrokenFontIsRefusedWithItsReason(byte[] file, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => FontMetrics.Read(file));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
