using System.Numerics;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>One native drawing call of a frame with everything that decides its pixels: the call's own figures,
/// its colour, its texture or font, the scissor it is cut to and the texture shapes are filled from; and the
/// window pixels it can touch.</summary>
internal struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The scissor as the painter set it; the pixels it lets through are <see cref="PixelRect.OfScissor"/>.</summary>
    public Rectangle Clip;

    /// <summary>Every pixel the call can change, inside its scissor.</summary>
    public PixelRect Bounds;

    /// <summary>The filled or outlined rectangle, or a picture's destination.</summary>
    public Rectangle Rect;

    /// <summary>The part of a picture's texture drawn.</summary>
    public Rectangle Source;

    /// <summary>A line's start, a ring's centre or a text line's position.</summary>
    public Vector2 From;

    /// <summary>A line's end.</summary>
    public Vector2 To;

    /// <summary>Roundness, thickness, radii, angles or the text size, by kind.</summary>
    public float A;

    public float B;

    public float C;

    public float D;

    /// <summary>A ring's segments, or a glyph's codepoint.</summary>
    public int Segments;

    public Color Color;

    /// <summary>A picture's texture, or the texture shapes are filled from.</summary>
    public Texture2D Texture;

    /// <summary>The part of <see cref="Texture"/> shapes are filled from.</summary>
    public Rectangle ShapesSource;

    public Font Font;

    /// <summary>A text line's bytes in the draw list's text buffer; a NUL follows them.</summary>
    public int TextStart;

    public int TextLength;

    /// <summary>Whether two calls draw the same pixels the same way (their texts compared in their own buffers).</summary>
    public static unsafe bool Same(in DrawCommand a, byte[] aText, in DrawCommand b, byte[] bText)
    {
        if (a.Kind != b.Kind || a.Bounds != b.Bounds || !Same(a.Clip, b.Clip) || !Same(a.Color, b.Color)
            || a.Segments != b.Segments || a.A != b.A || a.B != b.B || a.C != b.C || a.D != b.D
            || a.From != b.From || a.To != b.To || !Same(a.Rect, b.Rect))
        {
            return false;
        }

        switch (a.Kind)
        {
            case DrawKind.Picture:
                return Same(a.Texture, b.Texture) && Same(a.Source, b.Source);
            case DrawKind.TextLine:
                return Same(a.Font, b.Font) && aText.AsSpan(a.TextStart, a.TextLength).SequenceEqual(bText.AsSpan(b.TextStart, b.TextLength));
            case DrawKind.Glyph:
                // The codepoint is compared with the segments above.
                return Same(a.Font, b.Font);
            default:
                return Same(a.Texture, b.Texture) && Same(a.ShapesSource, b.ShapesSource);
        }
    }

    private static unsafe bool Same(Font a, Font b) =>
        a.Texture.Id == b.Texture.Id && a.BaseSize == b.BaseSize && a.GlyphCount == b.GlyphCount
        && a.GlyphPadding == b.GlyphPadding && a.Recs == b.Recs && a.Glyphs == b.Glyphs;

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool Same(Texture2D a, Texture2D b) =>
        a.Id == b.Id && a.Width == b.Width && a.Height == b.Height && a.Mipmaps == b.Mipmaps && a.Format == b.Format;
}
