using System.Text;

namespace Armory.Desktop.Tests;

/// <summary>Another program's clipboard text is read up to a limit, and a character the limit cuts through is left
/// out rather than turned into a replacement mark.</summary>
public sealed class ClipboardReadTests
{
    [Theory]
    [InlineData("é", 1)]
    [InlineData("€", 1)]
    [InlineData("€", 2)]
    [InlineData("\U0001F600", 3)]
    public void ACharacterCutAtTheLimitIsLeftOut(string last, int bytesKept)
    {
        var filler = new string('a', WindowClipboard.MaxReadBytes - bytesKept);
        var bytes = Encoding.UTF8.GetBytes(filler + last)[..WindowClipboard.MaxReadBytes];
        Assert.Equal(filler, WindowClipboard.Decode(bytes));
    }

    [Fact]
    public void WholeCharactersAtTheLimitAndShortTextsAreKept()
    {
        var whole = new string('a', WindowClipboard.MaxReadBytes - 2) + "é";
        Assert.Equal(whole, WindowClipboard.Decode(Encoding.UTF8.GetBytes(whole)));
        Assert.Equal("AK47 \u2013 M4", WindowClipboard.Decode(Encoding.UTF8.GetBytes("AK47 \u2013 M4")));
    }
}
