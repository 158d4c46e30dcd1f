/*
 * Lays out strings with TextLayout and checks where lines break, when a layout is rebuilt and how
 * its text is encoded. Each test body runs on the window's thread through WindowFixture.Run, since
 * the font faces come from that window's renderer. Lines turns the layout's byte buffer back into
 * strings for the comparisons.
 */
using System.Text;
using Armory.Desktop.Tests.Support;

namespace Armory.Desktop.Tests;

/// <summary>Line breaking of label text with the shipped font's real advances.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextLayoutTests(WindowFixture window)
{
    private const string Paragraph =
        "The M4 is the steadiest of the assault rifles, with 70 accuracy that keeps its recoil easy to hold. It\u2019s a forgiving first rifle.";

    [Theory]
    [InlineData(200f)]
    [InlineData(420f)]
    [InlineData(4000f)]
    public void WrappedLinesFitTheirWidthAndKeepEveryWord(float width) => window.Run(w =>
    {
        var face = w.Renderer.Fonts.Get(26, false);
        var layout = new TextLayout();
        layout.Update(Paragraph, 1, face, 26, wrap: true, width, null);
        var lines = Lines(layout);
        // Joining with single spaces gives the paragraph back only if each break took exactly one
        // space and no word was lost or split.
        Assert.Equal(Paragraph, string.Join(' ', lines));
        for (var i = 0; i < layout.LineCount; i++)
        {
            Assert.True(layout.LineWidth(i) <= width, $"line {i} is {layout.LineWidth(i)} wide: '{lines[i]}'");
        }

        Assert.Equal(width >= 4000f, layout.LineCount == 1);
    });

    [Fact]
    public void NewlinesBreakAndAWordWiderThanTheLineIsSplit() => window.Run(w =>
    {
        var face = w.Renderer.Fonts.Get(26, false);
        var layout = new TextLayout();
        // Wrapping is off, so the width of 0 has no effect: only the newline breaks, and the
        // double space stays.
        layout.Update("one\ntwo  three", 1, face, 26, wrap: false, 0f, null);
        Assert.Equal(["one", "two  three"], Lines(layout));

        layout.Update("Supercalifragilistic", 2, face, 26, wrap: true, 80f, null);
        var parts = Lines(layout);
        Assert.True(parts.Length > 2);
        // Joined with nothing between, so a split may neither drop a character nor add one, such
        // as a hyphen.
        Assert.Equal("Supercalifragilistic", string.Concat(parts));
        Assert.All(Enumerable.Range(0, layout.LineCount), i => Assert.True(layout.LineWidth(i) <= 80f));
    });

    [Fact]
    public void LayoutIsRebuiltOnlyWhenSomethingChanged() => window.Run(w =>
    {
        var face = w.Renderer.Fonts.Get(26, false);
        var bigger = w.Renderer.Fonts.Get(30, false);
        var layout = new TextLayout();
        var text = "Same text";
        Assert.True(layout.Update(text, 1, face, 26, false, 100f, null));
        Assert.False(layout.Update(text, 1, face, 26, false, 100f, null));
        // A new width alone changes nothing while wrapping is off; the last step shows that it
        // counts once wrapping is on.
        Assert.False(layout.Update(text, 1, face, 26, false, 300f, null));
        // The second argument going from 1 to 2 forces a rebuild, though the string is the same.
        Assert.True(layout.Update(text, 2, face, 26, false, 300f, null));
        Assert.True(layout.Update(text, 2, bigger, 30, false, 300f, null));
        Assert.True(layout.Update(text, 2, bigger, 30, true, 300f, null));
        Assert.True(layout.Update(text, 2, bigger, 30, true, 40f, null));
    });

    [Fact]
    public void TextIsEncodedAsUtf8() => window.Run(w =>
    {
        var face = w.Renderer.Fonts.Get(26, false);
        var layout = new TextLayout();
        layout.Update("4,500 \u2013 it\u2019s caf\u00e9 \U0001F600", 1, face, 26, false, 0f, null);
        Assert.Equal(["4,500 \u2013 it\u2019s caf\u00e9 \U0001F600"], Lines(layout));
    });

    private static string[] Lines(TextLayout layout)
    {
        var lines = new string[layout.LineCount];
        for (var i = 0; i < lines.Length; i++)
        {
            var start = layout.LineStart(i);
            // The lines share one buffer and each ends in a zero byte, so the search from a line's
            // start finds its end.
            var end = Array.IndexOf(layout.Bytes, (byte)0, start);
            lines[i] = Encoding.UTF8.GetString(layout.Bytes, start, end - start);
        }

        return lines;
    }
}
