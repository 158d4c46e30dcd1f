using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;

namespace Armory.Desktop.Tests;

/// <summary>The characters outside ASCII that the catalogue uses are drawn as themselves, not as the font's fallback.</summary>
[Collection(WindowCollection.Name)]
public sealed class GlyphTests(WindowFixture window)
{
    // Five cells side by side, each 144 x 200 units, a large white glyph centred in each.
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#000000" }, "children": [
            { "name": "Dash", "rect": [0, 0, 144, 200], "label": { "text": "\u2013", "size": 120, "align": "center" } },
            { "name": "Quote", "rect": [144, 0, 144, 200], "label": { "text": "\u2019", "size": 120, "align": "center" } },
            { "name": "Fallback", "rect": [288, 0, 144, 200], "label": { "text": "?", "size": 120, "align": "center" } },
            { "name": "Hyphen", "rect": [432, 0, 144, 200], "label": { "text": "-", "size": 120, "align": "center" } },
            { "name": "Apostrophe", "rect": [576, 0, 144, 200], "label": { "text": "'", "size": 120, "align": "center" } }
          ] }
        ] }
        """;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void EnDashAndRightQuoteAreTheirOwnGlyphs(int width, int height) => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Resize(width, height);
        var shot = scene.Screenshot($"glyphs-{width}x{height}");
        var dash = Ink(w, shot, 0);
        var quote = Ink(w, shot, 1);
        var fallback = Ink(w, shot, 2);
        var hyphen = Ink(w, shot, 3);
        var apostrophe = Ink(w, shot, 4);

        Assert.True(dash.Count > 0 && quote.Count > 0 && fallback.Count > 0, "every cell has ink");
        Assert.True(Difference(dash, fallback) > 0.5, "the en dash is not the fallback glyph");
        Assert.True(Difference(quote, fallback) > 0.5, "the right quotation mark is not the fallback glyph");

        // The en dash is a flat bar, longer than the hyphen; the quotation mark sits high and differs from the
        // straight apostrophe.
        Assert.True(dash.Width > dash.Height * 3, $"en dash {dash.Width} x {dash.Height}");
        Assert.True(dash.Width > hyphen.Width, $"en dash {dash.Width} wide, hyphen {hyphen.Width}");
        Assert.True(quote.Bottom < fallback.Bottom - (fallback.Height / 3), "the quotation mark sits above the baseline");
        Assert.True(Difference(quote, apostrophe) > 0.3, "the right quotation mark is not the straight apostrophe");
    });

    [Fact]
    public void AtlasesCarryTheCatalogueCodepoints() => window.Run(w =>
    {
        var face = w.Renderer.Fonts.Get(26, false);
        foreach (var cp in new[] { 'A', 'z', '0', '\u00e9', '\u2013', '\u2019', '\u2022', '\u2026', '\u00b7' })
        {
            Assert.True(face.Has(cp), $"U+{(int)cp:X4} missing");
        }
    });

    private static InkBox Ink(DesktopWindow w, Pixels shot, int cell)
    {
        // The cells are drawn for the narrowest canvas; a wider one centres them.
        var left = ColumnCanvas.ColumnLeft(w.Mapping.CanvasWidth);
        var topLeft = w.Mapping.ToWindow(new Vector2(left + (cell * 144f), w.Mapping.CanvasHeight));
        var bottomRight = w.Mapping.ToWindow(new Vector2(left + ((cell + 1) * 144f), w.Mapping.CanvasHeight - 200f));
        var x0 = (int)topLeft.X + 1;
        var y0 = (int)topLeft.Y + 1;
        var cw = (int)(bottomRight.X - topLeft.X) - 2;
        var ch = (int)(bottomRight.Y - topLeft.Y) - 2;
        return new InkBox(shot.Luma(x0, y0, cw, ch), cw, ch);
    }

    /// <summary>Share of pixels inked in one glyph's cell but not in the other's, over the pixels inked in either.</summary>
    private static double Difference(InkBox a, InkBox b)
    {
        var either = 0;
        var one = 0;
        for (var i = 0; i < a.Mask.Length; i++)
        {
            var ia = a.Mask[i] > 128;
            var ib = b.Mask[i] > 128;
            either += ia || ib ? 1 : 0;
            one += ia != ib ? 1 : 0;
        }

        return either == 0 ? 0 : one / (double)either;
    }

    /// <summary>A glyph cell's brightness and the box around its ink.</summary>
    private sealed class InkBox
    {
        public InkBox(byte[] mask, int w, int h)
        {
            Mask = mask;
            int left = w, right = -1, top = h, bottom = -1;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    if (mask[(y * w) + x] > 128)
                    {
                        Count++;
                        left = Math.Min(left, x);
                        right = Math.Max(right, x);
                        top = Math.Min(top, y);
                        bottom = Math.Max(bottom, y);
                    }
                }
            }

            Width = right - left + 1;
            Height = bottom - top + 1;
            Bottom = bottom;
        }

        public byte[] Mask { get; }

        public int Count { get; }

        public int Width { get; }

        public int Height { get; }

        public int Bottom { get; }
    }
}
