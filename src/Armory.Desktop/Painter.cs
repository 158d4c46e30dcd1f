using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Raylib_cs;
using Color = Armory.Platform.Widgets.Color;
using RColor = Raylib_cs.Color;

namespace Armory.Desktop;

/// <summary>The drawing calls every drawer shares: fills, pictures, laid-out text and lines in window pixels, the
/// clip rectangle, and the counts of what was drawn.</summary>
/// <remarks>
/// Text goes through the native calls that take UTF-8 pointers, so nothing here allocates. Fills use the white
/// corner of the last font atlas drawn with as their texture, so that fills and text between two pictures reach the
/// GPU as one draw (every atlas carries a white 3 x 3 block in its corner).
/// </remarks>
internal sealed unsafe class Painter(FontBook fonts, TextureCache textures, float boldFromSize)
{
    private Rectangle clip;
    private bool clipOn;
    private DrawCounts counts;
    private uint shapesTexture;
    private Texture2D lastAtlas;

    public FontBook Fonts { get; } = fonts;

    public TextureCache Textures { get; } = textures;

    public CanvasMapping Mapping { get; set; } = CanvasMapping.For((int)Canvas.MinWidth, (int)Canvas.PhoneHeight);

    /// <summary>The canvas in window pixels, worked out at the start of the frame.</summary>
    public Rectangle CanvasRect { get; private set; }

    /// <summary>What the frame has drawn so far.</summary>
    public DrawCounts Counts => counts;

    /// <summary>Whether this frame's clear already gave the whole canvas its background colour.</summary>
    public bool CanvasCleared { get; private set; }

    /// <summary>Starts a frame: clears the window in <paramref name="background"/> and forgets the last frame's clip
    /// and counts. The room a window of another shape leaves around the canvas shows the same colour, so there is
    /// no bar of another; where the canvas fills the window the clear paints it too (a clear costs far less than a
    /// fill), otherwise the canvas is the caller's to fill.</summary>
    public void BeginFrame(Color background)
    {
        counts = default;
        lastAtlas = default;
        Fonts.BeginFrame(Mapping.Scale);
        CanvasRect = Mapping.ToWindow(new WorldRect(0f, 0f, Mapping.CanvasWidth, Mapping.CanvasHeight));
        var r = CanvasRect;
        CanvasCleared = r.X <= 0.5f && r.Y <= 0.5f
            && r.X + r.Width >= Raylib.GetScreenWidth() - 0.5f && r.Y + r.Height >= Raylib.GetScreenHeight() - 0.5f;
        Raylib.ClearBackground(ToNative(background));
        clipOn = false;
    }

    /// <summary>Ends the frame's clipping and hands shapes back the native default texture (atlases come and go
    /// between frames).</summary>
    public void EndFrame()
    {
        Raylib.EndScissorMode();
        clipOn = false;
        if (shapesTexture == 0)
        {
            return;
        }

        shapesTexture = 0;
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(white, new Rectangle(0f, 0f, 1f, 1f));
    }

    public void Fill(Rectangle r, Color color, float radiusPixels)
    {
        if (color.A <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var tint = ToNative(color);
        UseAtlasForShapes();
        if (radiusPixels >= 0.5f)
        {
            var roundness = MathF.Min(1f, 2f * radiusPixels / MathF.Min(r.Width, r.Height));
            Raylib.DrawRectangleRounded(r, roundness, 0, tint);
            counts.RoundedRectangles++;
            counts.RoundedPixels += VisiblePixels(r);
        }
        else
        {
            Raylib.DrawRectangleRec(r, tint);
            counts.Rectangles++;
            counts.RectanglePixels += VisiblePixels(r);
        }
    }

    /// <summary>A stroke of <paramref name="thickness"/> pixels just inside a rectangle's edge, its corners rounded
    /// as a fill of that radius would be; counted with the rounded rectangles.</summary>
    public void Outline(Rectangle r, float thickness, Color color, float radiusPixels)
    {
        if (color.A <= 0f || r.Width <= 2f * thickness || r.Height <= 2f * thickness)
        {
            return;
        }

        // raylib strokes outward from the rectangle it is given.
        var inner = new Rectangle(r.X + thickness, r.Y + thickness, r.Width - (2f * thickness), r.Height - (2f * thickness));
        var radius = MathF.Max(0f, radiusPixels - thickness);
        var roundness = MathF.Min(1f, 2f * radius / MathF.Min(inner.Width, inner.Height));
        UseAtlasForShapes();
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 0, thickness, ToNative(color));
        counts.RoundedRectangles++;
    }

    /// <summary>A straight stroke in window pixels; counted with the rectangles.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        UseAtlasForShapes();
        Raylib.DrawLineEx(from, to, thickness, ToNative(color));
        counts.Rectangles++;
    }

    /// <summary>Part of a ring in window pixels: <paramref name="fraction"/> of the full circle, clockwise from
    /// twelve o'clock; counted with the rounded rectangles.</summary>
    public void Ring(Vector2 centre, float innerRadius, float outerRadius, float fraction, Color color)
    {
        if (color.A <= 0f || fraction <= 0f || outerRadius <= 0f)
        {
            return;
        }

        var sweep = 360f * MathF.Min(1f, fraction);
        UseAtlasForShapes();
        Raylib.DrawRing(centre, innerRadius, outerRadius, -90f, -90f + sweep, Math.Max(8, (int)(sweep / 4f)), ToNative(color));
        counts.RoundedRectangles++;
    }

    /// <summary>Draws a picture into a canvas rectangle, fitted inside it when it keeps its aspect.</summary>
    public void Picture(WorldRect world, string picture, Color tint, bool preserveAspect, float cornerRadius)
    {
        if (tint.A <= 0f)
        {
            return;
        }

        if (!Textures.TryGetSize(picture, out var width, out var height))
        {
            return;
        }

        // A rounded picture is only ever drawn rounded, so its plain texture is never made.
        var target = preserveAspect ? Fit(world, width, height) : world;
        var dst = Mapping.ToWindow(target);
        var tex = cornerRadius > 0f && target.Width > 0f
            // The radius is baked into the picture in its file's pixels, which do not change with the window size.
            ? Textures.GetRounded(picture, (int)MathF.Round(cornerRadius * width / target.Width), dst.Width)
            : Textures.Get(picture, dst.Width);
        if (tex.Id == 0)
        {
            return;
        }

        Raylib.DrawTexturePro(tex, new Rectangle(0f, 0f, tex.Width, tex.Height), dst, Vector2.Zero, 0f, ToNative(tint));
        counts.Textures++;
        counts.TexturePixels += VisiblePixels(dst);
    }

    /// <summary>Draws a laid-out text in a window box, cut at the box's edges when it does not fit.</summary>
    /// <param name="measureSize">The unrounded pixel size the lines are spaced by (0: the drawn size), so that a
    /// paragraph is as tall at every window size as its layout made room for.</param>
    public void Text(TextLayout layout, FontFace face, int px, Rectangle box, TextAlign align, VerticalAlign valign, float lineHeight, Color color, float measureSize = 0f)
    {
        var n = layout.LineCount;
        var step = MathF.Max(1f, (measureSize > 0f ? measureSize : px) * lineHeight);
        var height = ((n - 1) * step) + px;
        var top = valign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Y + box.Height - height,
            _ => box.Y + ((box.Height - height) / 2f),
        };

        // A box made exactly as tall as its lines is up to a pixel and a half shorter than they are drawn here (the
        // whole-pixel face size and box edges); that is room the glyphs' descent leaves free, not an overflow.
        var outer = clip;
        var overflows = height > box.Height + 1.5f || layout.Width > box.Width + 0.5f;
        if (overflows)
        {
            SetClip(Intersect(outer, box));
        }

        var tint = ToNative(color);
        var font = face.Font;
        lastAtlas = font.Texture;
        fixed (byte* bytes = layout.Bytes)
        {
            for (var i = 0; i < n; i++)
            {
                var y = MathF.Round(top + (i * step));
                if (y + px < clip.Y || y > clip.Y + clip.Height)
                {
                    continue;
                }

                var w = layout.LineWidth(i);
                var x = align switch
                {
                    TextAlign.Center => box.X + ((box.Width - w) / 2f),
                    TextAlign.Right => box.X + box.Width - w,
                    _ => box.X,
                };
                Raylib.DrawTextEx(font, (sbyte*)(bytes + layout.LineStart(i)), new Vector2(MathF.Round(x), y), px, 0f, tint);
                counts.Texts++;
            }
        }

        counts.TextBytes += layout.ByteCount;
        if (overflows)
        {
            SetClip(outer);
        }
    }

    /// <summary>One character at a window point (its top left) that the caller worked out itself, as a text field
    /// places its characters by its own measure; <see cref="CountText"/> counts the run.</summary>
    public void Glyph(FontFace face, int codepoint, Vector2 at, int px, Color color)
    {
        lastAtlas = face.Font.Texture;
        Raylib.DrawTextCodepoint(face.Font, codepoint, at, px, ToNative(color));
    }

    /// <summary>Counts a run of characters drawn one by one as one text of so many UTF-8 bytes.</summary>
    public void CountText(int bytes)
    {
        counts.Texts++;
        counts.TextBytes += bytes;
    }

    /// <summary>The face a text of this canvas size is drawn in at the current scale: bold from the set size up.</summary>
    public FontFace FaceFor(float size, out int px)
    {
        px = PixelSizeFor(size, Mapping.Scale);
        return Fonts.Get(px, size >= boldFromSize);
    }

    /// <summary>The pixel size text of a canvas size is rasterised at, at a window scale.</summary>
    public static int PixelSizeFor(float size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));

    /// <summary>The window area an object may draw in: the canvas, cut by every enclosing scroll view's viewport.</summary>
    public Rectangle ClipFor(GameObject o)
    {
        var r = CanvasRect;
        for (var s = o.ScrollParent; s is not null; s = s.GameObject.ScrollParent)
        {
            r = Intersect(r, Mapping.ToWindow(s.GameObject.WorldRect));
        }

        return r;
    }

    /// <summary>The window area drawing is cut to now.</summary>
    public Rectangle Clip => clip;

    public void SetClip(Rectangle r)
    {
        if (clipOn && r.X == clip.X && r.Y == clip.Y && r.Width == clip.Width && r.Height == clip.Height)
        {
            return;
        }

        clip = r;
        clipOn = true;
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        counts.Scissors++;
    }

    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var r = MathF.Min(a.X + a.Width, b.X + b.Width);
        var t = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, r - x), MathF.Max(0f, t - y));
    }

    /// <summary>The part of a rectangle a picture of the given size fills when it keeps its aspect, centred.</summary>
    internal static WorldRect Fit(WorldRect r, int texWidth, int texHeight)
    {
        if (texWidth <= 0 || texHeight <= 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return r;
        }

        var scale = MathF.Min(r.Width / texWidth, r.Height / texHeight);
        var w = texWidth * scale;
        var h = texHeight * scale;
        return new WorldRect(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
    }

    private void UseAtlasForShapes()
    {
        if (lastAtlas.Id == shapesTexture || lastAtlas.Id == 0)
        {
            return;
        }

        shapesTexture = lastAtlas.Id;
        Raylib.SetShapesTexture(lastAtlas, new Rectangle(lastAtlas.Width - 2, lastAtlas.Height - 2, 1f, 1f));
    }

    private int VisiblePixels(Rectangle r)
    {
        var v = Intersect(r, clip);
        return (int)(v.Width * v.Height);
    }

    private static RColor ToNative(Color c) => new(c.Rb, c.Gb, c.Bb, c.Ab);
}
