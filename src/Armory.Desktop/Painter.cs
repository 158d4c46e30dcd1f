using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Raylib_cs;
using Color = Armory.Platform.Widgets.Color;
using RColor = Raylib_cs.Color;

namespace Armory.Desktop;

/// <summary>The drawing calls every drawer shares: fills, pictures, laid-out text and lines in window pixels, the
/// clip rectangle, and the counts of what was drawn. The calls are not made at once but kept, in order, in the
/// frame's <see cref="DrawList"/> with everything that decides their pixels, and made by <see cref="Replay"/>
/// inside the parts of the window that changed.</summary>
/// <remarks>
/// Every drawer draws through here and nowhere else: what does not pass through the list is never drawn. Text goes
/// through the native calls that take UTF-8 pointers, so nothing here allocates once the list has grown to a
/// frame's size. Fills use the white corner of the last font atlas drawn with as their texture, so that fills and
/// text between two pictures reach the GPU as one draw (every atlas carries a white 3 x 3 block in its corner).
/// </remarks>
internal sealed unsafe class Painter(FontBook fonts, TextureCache textures, float boldFromSize)
{
    /// <summary>Pixels a shape's bounds are widened by, for the rasteriser's rounding at its edges.</summary>
    private const int EdgeMargin = 1;

    private Rectangle clip;
    private DrawCounts counts;
    private Texture2D shapesTexture;
    private Rectangle shapesSource;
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

    /// <summary>The frame being recorded.</summary>
    public DrawList List { get; set; } = new();

    /// <summary>The colour every repainted part of the window is cleared to first.</summary>
    public RColor ClearColor { get; private set; }

    /// <summary>Starts recording a frame into <see cref="List"/>: the window is to be cleared in
    /// <paramref name="background"/>, and the last frame's clip and counts are forgotten. The room a window of another
    /// shape leaves around the canvas shows the same colour, so there is no bar of another; where the canvas fills the
    /// window the clear paints it too (a clear costs far less than a fill), otherwise the canvas is the caller's to
    /// fill.</summary>
    public void BeginFrame(Color background)
    {
        counts = default;
        lastAtlas = default;
        shapesTexture = DefaultShapes;
        shapesSource = new Rectangle(0f, 0f, 1f, 1f);
        List.Clear();
        CanvasRect = Mapping.ToWindow(new WorldRect(0f, 0f, Mapping.CanvasWidth, Mapping.CanvasHeight));
        var r = CanvasRect;
        CanvasCleared = r.X <= 0.5f && r.Y <= 0.5f
            && r.X + r.Width >= Mapping.WindowWidth - 0.5f && r.Y + r.Height >= Mapping.WindowHeight - 0.5f;
        ClearColor = ToNative(background);

        // No scissor yet: the whole window.
        clip = new Rectangle(0f, 0f, Mapping.WindowWidth, Mapping.WindowHeight);
    }

    /// <summary>Ends the frame's recording.</summary>
    public void EndFrame()
    {
    }

    /// <summary>Starts the run of calls made for one thing on the screen (see <see cref="DrawList.BeginOwner"/>).</summary>
    public void BeginOwner(object? key, int part = 0) => List.BeginOwner(key, part);

    public void Fill(Rectangle r, Color color, float radiusPixels)
    {
        if (color.A <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var tint = ToNative(color);
        UseAtlasForShapes();
        ref var c = ref Shape(radiusPixels >= 0.5f ? DrawKind.Rounded : DrawKind.Rectangle, tint, Bounds(r.X, r.Y, r.X + r.Width, r.Y + r.Height));
        c.Rect = r;
        if (radiusPixels >= 0.5f)
        {
            c.A = MathF.Min(1f, 2f * radiusPixels / MathF.Min(r.Width, r.Height));
            counts.RoundedRectangles++;
            counts.RoundedPixels += VisiblePixels(r);
        }
        else
        {
            counts.Rectangles++;
            counts.RectanglePixels += VisiblePixels(r);
        }

        List.Commit();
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
        UseAtlasForShapes();
        ref var c = ref Shape(DrawKind.Outline, ToNative(color), Bounds(r.X, r.Y, r.X + r.Width, r.Y + r.Height));
        c.Rect = inner;
        c.A = MathF.Min(1f, 2f * radius / MathF.Min(inner.Width, inner.Height));
        c.B = thickness;
        counts.RoundedRectangles++;
        List.Commit();
    }

    /// <summary>A straight stroke in window pixels; counted with the rectangles.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        UseAtlasForShapes();
        var half = thickness;
        ref var c = ref Shape(DrawKind.Line, ToNative(color), Bounds(MathF.Min(from.X, to.X) - half, MathF.Min(from.Y, to.Y) - half, MathF.Max(from.X, to.X) + half, MathF.Max(from.Y, to.Y) + half));
        c.From = from;
        c.To = to;
        c.A = thickness;
        counts.Rectangles++;
        List.Commit();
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
        ref var c = ref Shape(DrawKind.Ring, ToNative(color), Bounds(centre.X - outerRadius, centre.Y - outerRadius, centre.X + outerRadius, centre.Y + outerRadius));
        c.From = centre;
        c.A = innerRadius;
        c.B = outerRadius;
        c.C = -90f;
        c.D = -90f + sweep;
        c.Segments = Math.Max(8, (int)(sweep / 4f));
        counts.RoundedRectangles++;
        List.Commit();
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

        ref var c = ref List.Add();
        c.Kind = DrawKind.Picture;
        c.Clip = clip;
        c.Bounds = Bounds(dst.X, dst.Y, dst.X + dst.Width, dst.Y + dst.Height);
        c.Color = ToNative(tint);
        c.Texture = tex;
        c.Source = new Rectangle(0f, 0f, tex.Width, tex.Height);
        c.Rect = dst;
        counts.Textures++;
        counts.TexturePixels += VisiblePixels(dst);
        List.Commit();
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
        var bytes = layout.Bytes;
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
            var start = layout.LineStart(i);
            var line = bytes.AsSpan(start, Array.IndexOf(bytes, (byte)0, start) - start);
            var at = new Vector2(MathF.Round(x), y);

            // A glyph may reach a little beyond its advance and above or below the line: a size's room all round.
            ref var c = ref List.Add();
            c.Kind = DrawKind.TextLine;
            c.Clip = clip;
            c.Bounds = Bounds(at.X - px, at.Y - px, at.X + w + px, at.Y + (2f * px));
            c.From = at;
            c.A = px;
            c.Color = tint;
            c.Font = font;
            c.TextLength = line.Length;
            c.TextStart = List.AddText(line);
            counts.Texts++;
            List.Commit();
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
        var font = face.Font;
        lastAtlas = font.Texture;

        // As with a text line, a glyph may reach a size's room beyond its place all round.
        ref var c = ref List.Add();
        c.Kind = DrawKind.Glyph;
        c.Clip = clip;
        c.Bounds = Bounds(at.X - px, at.Y - px, at.X + (2f * px), at.Y + (2f * px));
        c.From = at;
        c.A = px;
        c.Segments = codepoint;
        c.Color = ToNative(color);
        c.Font = font;
        List.Commit();
    }

    /// <summary>Counts a run of characters drawn one by one as one text of so many UTF-8 bytes.</summary>
    public void CountText(int bytes)
    {
        counts.Texts++;
        counts.TextBytes += bytes;
    }

    /// <summary>Whether opaque fills are blended and textured as every other call is (a test compares the two).</summary>
    internal static bool BlendOpaqueFills { get; set; }

    /// <summary>Makes the calls of <paramref name="list"/> before <paramref name="end"/> that can touch
    /// <paramref name="area"/>, cut to it, after clearing it: the area then holds exactly what drawing the whole frame
    /// would have put there. Call while the frame's target is bound.</summary>
    /// <param name="flat">The shader opaque fills are drawn with, unblended; null to draw every call blended with
    /// raylib's own.</param>
    public static void Replay(DrawList list, int end, PixelRect area, RColor clear, FlatFill? flat = null)
    {
        if (area.IsEmpty)
        {
            return;
        }

        // The clear is cut to the area and touches only the colour: 2D drawing never reads depth, and clearing it
        // costs a software renderer as much again.
        Raylib.BeginScissorMode(area.Left, area.Top, area.Width, area.Height);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        Rlgl.DisableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthMask();
        var scissor = area;
        var shapes = DefaultShapes;
        var shapesRect = new Rectangle(0f, 0f, 1f, 1f);
        var text = list.Text;
        var blending = true;
        var flatOn = false;
        fixed (byte* bytes = text)
        {
            for (var i = 0; i < end; i++)
            {
                ref var c = ref list[i];
                if (!c.Bounds.Overlaps(area))
                {
                    continue;
                }

                var cut = PixelRect.OfScissor(c.Clip).Intersect(area);
                if (cut.IsEmpty)
                {
                    continue;
                }

                if (cut != scissor)
                {
                    scissor = cut;
                    Raylib.BeginScissorMode(cut.Left, cut.Top, cut.Width, cut.Height);
                }

                if (c.Kind is not DrawKind.Picture and not DrawKind.TextLine and not DrawKind.Glyph
                    && (c.Texture.Id != shapes.Id || c.ShapesSource.X != shapesRect.X || c.ShapesSource.Y != shapesRect.Y))
                {
                    shapes = c.Texture;
                    shapesRect = c.ShapesSource;
                    Raylib.SetShapesTexture(shapes, shapesRect);
                }

                // An opaque fill is drawn without blending and with the flat shader, which give the same pixels (all
                // of the colour, none of what lay below) and spare a software renderer reading the target and the
                // texture: a third of a full-HD frame of the main list.
                var blend = BlendOpaqueFills || flat is null || c.Color.A != 255 || c.Kind is not (DrawKind.Rectangle or DrawKind.Rounded);
                if (blend != blending)
                {
                    Rlgl.DrawRenderBatchActive();
                    if (blend)
                    {
                        if (flatOn)
                        {
                            FlatFill.End();
                            flatOn = false;
                        }

                        Rlgl.EnableColorBlend();
                    }
                    else
                    {
                        Rlgl.DisableColorBlend();
                        flatOn = flat!.Begin();
                    }

                    blending = blend;
                }

                switch (c.Kind)
                {
                    case DrawKind.Rectangle:
                        Raylib.DrawRectangleRec(c.Rect, c.Color);
                        break;
                    case DrawKind.Rounded:
                        Raylib.DrawRectangleRounded(c.Rect, c.A, 0, c.Color);
                        break;
                    case DrawKind.Outline:
                        Raylib.DrawRectangleRoundedLinesEx(c.Rect, c.A, 0, c.B, c.Color);
                        break;
                    case DrawKind.Line:
                        Raylib.DrawLineEx(c.From, c.To, c.A, c.Color);
                        break;
                    case DrawKind.Ring:
                        Raylib.DrawRing(c.From, c.A, c.B, c.C, c.D, c.Segments, c.Color);
                        break;
                    case DrawKind.Picture:
                        Raylib.DrawTexturePro(c.Texture, c.Source, c.Rect, Vector2.Zero, 0f, c.Color);
                        break;
                    case DrawKind.TextLine:
                        Raylib.DrawTextEx(c.Font, (sbyte*)(bytes + c.TextStart), c.From, c.A, 0f, c.Color);
                        break;
                    case DrawKind.Glyph:
                        Raylib.DrawTextCodepoint(c.Font, c.Segments, c.From, c.A, c.Color);
                        break;
                }
            }
        }

        Raylib.EndScissorMode();
        if (flatOn)
        {
            FlatFill.End();
        }

        if (!blending)
        {
            Rlgl.EnableColorBlend();
        }

        if (shapes.Id != DefaultShapes.Id)
        {
            // Atlases come and go between frames; shapes get the native default texture back.
            Raylib.SetShapesTexture(DefaultShapes, new Rectangle(0f, 0f, 1f, 1f));
        }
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
        if (r.X == clip.X && r.Y == clip.Y && r.Width == clip.Width && r.Height == clip.Height)
        {
            return;
        }

        clip = r;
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

    /// <summary>The native default texture shapes are filled from: one white pixel.</summary>
    private static Texture2D DefaultShapes => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private void UseAtlasForShapes()
    {
        if (lastAtlas.Id == shapesTexture.Id || lastAtlas.Id == 0)
        {
            return;
        }

        shapesTexture = lastAtlas;
        shapesSource = new Rectangle(lastAtlas.Width - 2, lastAtlas.Height - 2, 1f, 1f);
    }

    /// <summary>Starts a shape call with the clip, the shapes texture and what it can touch.</summary>
    private ref DrawCommand Shape(DrawKind kind, RColor tint, PixelRect bounds)
    {
        ref var c = ref List.Add();
        c.Kind = kind;
        c.Clip = clip;
        c.Bounds = bounds;
        c.Color = tint;
        c.Texture = shapesTexture;
        c.ShapesSource = shapesSource;
        return ref c;
    }

    /// <summary>The pixels a shape inside these edges can touch, cut to the scissor.</summary>
    private PixelRect Bounds(float left, float top, float right, float bottom) =>
        PixelRect.Around(left, top, right, bottom, EdgeMargin).Intersect(PixelRect.OfScissor(clip));

    private int VisiblePixels(Rectangle r)
    {
        var v = Intersect(r, clip);
        return (int)(v.Width * v.Height);
    }

    private static RColor ToNative(Color c) => new(c.Rb, c.Gb, c.Bb, c.Ab);
}
