using System.Numerics;
using System.Runtime.CompilerServices;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Raylib_cs;
using Color = Armory.Platform.Widgets.Color;
using Image = Armory.Platform.Widgets.Image;
using RColor = Raylib_cs.Color;

namespace Armory.Desktop;

/// <summary>Draws the loaded screens of a runtime into the window: images, labels, dropdowns and scroll views in
/// draw order, then the open dropdown list, then the overlay.</summary>
/// <remarks>
/// Nothing here allocates once a screen's texts, pictures and fonts are cached: label text is encoded and broken
/// into lines only when it changes, and drawn through the native calls that take UTF-8 pointers.
/// </remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int MaxNestedScrollViews = 16;

    private static readonly RColor LetterboxColor = new(8, 8, 8, 255);
    private static readonly Color Background = Color.Grey(18);
    private static readonly Color ListColor = Color.Grey(38);
    private static readonly Color RowHover = Color.Grey(52);
    private static readonly Color Accent = Color.FromBytes(255, 140, 0);
    private static readonly Color OnAccent = Color.Grey(18);
    private static readonly Color Secondary = Color.Grey(170);

    private readonly ConditionalWeakTable<TextLabel, TextLayout> labels = new();
    private readonly ConditionalWeakTable<Dropdown, DropdownText> dropdowns = new();
    private readonly ScrollView[] pendingBars = new ScrollView[MaxNestedScrollViews];
    private readonly float boldFromSize;
    private int pendingCount;
    private Rectangle canvasRect;
    private Rectangle clip;
    private bool clipOn;
    private DrawCounts counts;
    private Runtime? runtime;
    private long preparedLoads = -1;
    private Runtime? preparedRuntime;

    // The texture shapes are drawn with: the white corner of the last font atlas used, so that fills and text
    // between two pictures go to the GPU as one draw (every atlas carries a white 3 x 3 block in its corner).
    private uint shapesTexture;
    private Texture2D lastAtlas;

    public SceneRenderer(FontBook fonts, TextureCache textures, float boldFromSize)
    {
        Fonts = fonts;
        Textures = textures;
        this.boldFromSize = boldFromSize;
        Overlay = new OverlayCanvas(this);
    }

    public FontBook Fonts { get; }

    public TextureCache Textures { get; }

    public OverlayCanvas Overlay { get; }

    public CanvasMapping Mapping { get; set; } = CanvasMapping.For((int)Canvas.Width, (int)Canvas.Height);

    /// <summary>What the last frame drew.</summary>
    public DrawCounts Counts => counts;

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime rt)
    {
        runtime = rt;
        counts = default;
        pendingCount = 0;
        lastAtlas = default;
        Fonts.BeginFrame(Mapping.Scale);

        Raylib.ClearBackground(LetterboxColor);
        canvasRect = Mapping.ToWindow(new WorldRect(0f, 0f, Canvas.Width, Canvas.Height));
        clipOn = false;
        if (rt.LoadsApplied != preparedLoads || !ReferenceEquals(rt, preparedRuntime))
        {
            preparedLoads = rt.LoadsApplied;
            preparedRuntime = rt;
            PrepareLabels(rt.ScreenObjects);
            PrepareLabels(rt.KeptAliveObjects);
        }

        SetClip(canvasRect);
        Fill(canvasRect, Background, 0f);

        DrawObjects(rt.ScreenObjects);
        DrawObjects(rt.KeptAliveObjects);
        while (pendingCount > 0)
        {
            DrawScrollbar(pendingBars[--pendingCount]);
        }

        if (rt.OpenDropdown is { IsOpen: true } open && GameObject.Exists(open.GameObject) && open.GameObject.ActiveInHierarchy)
        {
            SetClip(canvasRect);
            DrawList(open);
        }

        if (rt.Overlay is IDrawableOverlay { IsShown: true } overlay)
        {
            SetClip(canvasRect);
            overlay.Draw(Overlay, rt);
        }

        Raylib.EndScissorMode();
        clipOn = false;
        runtime = null;
        RestoreShapes();
    }

    /// <summary>Hands shapes back the native default texture (atlases come and go between frames).</summary>
    private void RestoreShapes()
    {
        if (shapesTexture == 0)
        {
            return;
        }

        shapesTexture = 0;
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(white, new Rectangle(0f, 0f, 1f, 1f));
    }

    public void Dispose()
    {
        Textures.Dispose();
        Fonts.Dispose();
    }

    /// <summary>Fills a world rectangle (overlay drawing).</summary>
    public void FillWorld(WorldRect rect, Color color, float cornerRadius) =>
        Fill(Mapping.ToWindow(rect), color, cornerRadius * Mapping.Scale);

    /// <summary>Draws a picture into a world rectangle (overlay drawing).</summary>
    public void DrawPictureWorld(WorldRect rect, string picture, Color tint, bool preserveAspect, float cornerRadius) =>
        DrawPicture(rect, picture, tint, preserveAspect, cornerRadius);

    /// <summary>Draws a text into a world rectangle (overlay drawing).</summary>
    public void DrawTextWorld(TextLayout layout, string text, WorldRect rect, float size, Color color, TextAlign align, VerticalAlign verticalAlign, bool wrap)
    {
        if (text.Length == 0 || color.A <= 0f)
        {
            return;
        }

        var box = Mapping.ToWindow(rect);
        var face = FaceFor(size, out var px);
        layout.Update(text, 0, face, px, wrap, box.Width, Fonts);
        DrawLayout(layout, face, px, box, align, verticalAlign, 1.3f, color);
    }

    private void DrawObjects(IReadOnlyList<GameObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            // A scroll view's bar goes above its content, so it is drawn once the walk leaves the viewport's tree.
            while (pendingCount > 0 && !IsAncestor(pendingBars[pendingCount - 1].GameObject, o))
            {
                DrawScrollbar(pendingBars[--pendingCount]);
            }

            DrawObject(o);
        }
    }

    private void DrawObject(GameObject o)
    {
        Image? image = null;
        TextLabel? label = null;
        Button? button = null;
        Dropdown? dropdown = null;
        ScrollView? scroll = null;
        var components = o.Components;
        for (var k = 0; k < components.Count; k++)
        {
            switch (components[k])
            {
                case Image c:
                    image ??= c;
                    break;
                case TextLabel c:
                    label ??= c;
                    break;
                case Button c:
                    button ??= c;
                    break;
                case Dropdown c:
                    dropdown ??= c;
                    break;
                case ScrollView c:
                    scroll ??= c;
                    break;
            }
        }

        if (image is null && label is null && dropdown is null && scroll is null)
        {
            return;
        }

        var world = o.WorldRect;
        var rect = Mapping.ToWindow(world);
        var objectClip = ClipFor(o);
        if (!Overlaps(rect, objectClip))
        {
            return;
        }

        SetClip(objectClip);
        if (image is not null)
        {
            var tint = button is null ? image.Color : image.Color * button.CurrentTint;
            if (image.Picture is { } picture)
            {
                DrawPicture(world, picture, tint, image.PreserveAspect, image.CornerRadius);
            }
            else
            {
                Fill(rect, tint, image.CornerRadius * Mapping.Scale);
            }
        }

        if (dropdown is not null)
        {
            DrawCaption(dropdown, rect, image?.CornerRadius ?? 0f);
        }

        if (label is not null)
        {
            DrawLabel(label, rect);
        }

        if (scroll is not null && pendingCount < pendingBars.Length)
        {
            pendingBars[pendingCount++] = scroll;
        }
    }

    /// <summary>Lays out every shown label of a screen just loaded as it would be drawn now, on the canvas or
    /// clipped away, so that one scrolled into view later finds its layout made and allocates nothing.</summary>
    private void PrepareLabels(IReadOnlyList<GameObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.GetComponent<TextLabel>() is not { } label)
            {
                continue;
            }

            var layout = LayoutOf(label);
            if (label.Text.Length > 0)
            {
                var face = FaceFor(label.FontSize, out var px);
                layout.Update(label.Text, label.Version, face, px, label.Wrap, Mapping.ToWindow(o.WorldRect).Width, Fonts);
            }
        }
    }

    private TextLayout LayoutOf(TextLabel label)
    {
        if (!labels.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            labels.Add(label, layout);
        }

        return layout;
    }

    private void DrawLabel(TextLabel label, Rectangle box)
    {
        var text = label.Text;
        if (text.Length == 0 || label.Color.A <= 0f)
        {
            return;
        }

        var layout = LayoutOf(label);
        var face = FaceFor(label.FontSize, out var px);
        layout.Update(text, label.Version, face, px, label.Wrap, box.Width, Fonts);
        DrawLayout(layout, face, px, box, label.Align, label.VerticalAlign, label.LineHeight, label.Color);
    }

    private void DrawLayout(TextLayout layout, FontFace face, int px, Rectangle box, TextAlign align, VerticalAlign valign, float lineHeight, Color color)
    {
        var n = layout.LineCount;
        var step = MathF.Max(1f, px * lineHeight);
        var height = ((n - 1) * step) + px;
        var top = valign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Y + box.Height - height,
            _ => box.Y + ((box.Height - height) / 2f),
        };

        // Text that does not fit its rectangle is cut at the rectangle's edges.
        var outer = clip;
        var overflows = height > box.Height + 0.5f || layout.Width > box.Width + 0.5f;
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

    private void DrawPicture(WorldRect world, string picture, Color tint, bool preserveAspect, float cornerRadius)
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
        var tex = cornerRadius > 0f && target.Width > 0f
            // The radius is baked into the picture in its own pixels, which do not change with the window size.
            ? Textures.GetRounded(picture, (int)MathF.Round(cornerRadius * width / target.Width))
            : Textures.Get(picture);
        if (tex.Id == 0)
        {
            return;
        }

        var dst = Mapping.ToWindow(target);
        Raylib.DrawTexturePro(tex, new Rectangle(0f, 0f, tex.Width, tex.Height), dst, Vector2.Zero, 0f, ToNative(tint));
        counts.Textures++;
        counts.TexturePixels += VisiblePixels(dst);
    }

    private static WorldRect Fit(WorldRect r, int texWidth, int texHeight)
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

    private void DrawCaption(Dropdown d, Rectangle box, float cornerRadius)
    {
        var s = Mapping.Scale;
        if (runtime?.Hovered == d && !d.IsOpen)
        {
            Fill(box, new Color(1f, 1f, 1f, 0.05f), cornerRadius * s);
        }

        var text = DropdownTextFor(d);
        var pad = 24f * s;
        var chevronSpace = 56f * s;
        var textBox = new Rectangle(box.X + pad, box.Y, MathF.Max(0f, box.Width - pad - chevronSpace), box.Height);
        var caption = d.Caption;
        if (caption.Length > 0)
        {
            var face = FaceFor(d.FontSize, out var px);
            text.Caption.Update(caption, 0, face, px, false, 0f, Fonts);
            DrawLayout(text.Caption, face, px, textBox, TextAlign.Left, VerticalAlign.Middle, 1.3f, Color.White);
        }

        DrawChevron(box.X + box.Width - (32f * s), box.Y + (box.Height / 2f), d.IsOpen);
    }

    private void DrawChevron(float cx, float cy, bool up)
    {
        var s = Mapping.Scale;
        var half = 9f * s;
        var rise = (up ? -5f : 5f) * s;
        var thick = MathF.Max(1.5f, 3f * s);
        var tint = ToNative(Secondary);
        var tip = new Vector2(cx, cy + rise);
        UseAtlasForShapes();
        Raylib.DrawLineEx(new Vector2(cx - half, cy - rise), tip, thick, tint);
        Raylib.DrawLineEx(tip, new Vector2(cx + half, cy - rise), thick, tint);
        counts.Rectangles += 2;
    }

    private void DrawList(Dropdown d)
    {
        var s = Mapping.Scale;
        var list = d.ListRect(Canvas.Height);
        var box = Mapping.ToWindow(list);
        var shadow = new Rectangle(box.X - (2f * s), box.Y + (4f * s), box.Width + (4f * s), box.Height + (6f * s));
        Fill(shadow, new Color(0f, 0f, 0f, 0.45f), 12f * s);
        Fill(box, ListColor, 10f * s);

        var options = d.Options;
        var rowHeight = d.RowHeight;
        var rows = Math.Min(options.Count, Dropdown.MaxVisibleRows);
        var input = runtime!.Input;
        var hover = input.PointerInside ? d.OptionAt(input.Pointer.X, input.Pointer.Y, Canvas.Height) : -1;
        var face = FaceFor(d.FontSize, out var px);
        var text = DropdownTextFor(d);
        var inset = 6f * s;

        // Room on the right for the list's scrollbar when it has more options than rows.
        var barRoom = options.Count > rows ? 12f * s : 0f;
        for (var row = 0; row < rows; row++)
        {
            var index = d.ListScroll + row;
            if (index >= options.Count)
            {
                break;
            }

            var rowRect = Mapping.ToWindow(new WorldRect(list.X, list.Top - ((row + 1) * rowHeight), list.Width, rowHeight));
            var inner = new Rectangle(rowRect.X + inset, rowRect.Y + (inset / 2f), rowRect.Width - (2f * inset) - barRoom, rowRect.Height - inset);
            var colour = Color.White;
            if (index == d.Value)
            {
                Fill(inner, Accent, 8f * s);
                colour = OnAccent;
            }
            else if (index == hover)
            {
                Fill(inner, RowHover, 8f * s);
            }

            var option = text.Option(index);
            option.Update(options[index], 0, face, px, false, 0f, Fonts);
            var textBox = new Rectangle(rowRect.X + (24f * s), rowRect.Y, MathF.Max(0f, rowRect.Width - (48f * s)), rowRect.Height);
            DrawLayout(option, face, px, textBox, TextAlign.Left, VerticalAlign.Middle, 1.3f, colour);
        }

        if (options.Count > rows && rows > 0)
        {
            var track = box.Height - (16f * s);
            var thumb = MathF.Max(24f * s, track * rows / options.Count);
            var maxScroll = options.Count - rows;
            var t = maxScroll <= 0 ? 0f : (float)d.ListScroll / maxScroll;
            var bar = new Rectangle(box.X + box.Width - (12f * s), box.Y + (8f * s) + (t * (track - thumb)), 5f * s, thumb);
            Fill(bar, new Color(1f, 1f, 1f, 0.4f), 2.5f * s);
        }
    }

    private void DrawScrollbar(ScrollView scroll)
    {
        var rt = runtime!;
        var remaining = scroll.ScrollbarUntil - rt.Time;
        var max = scroll.MaxOffset;
        if (remaining <= 0.0 || max <= 0.5f || scroll.Content is null || scroll.GameObject.IsDestroyed)
        {
            return;
        }

        var view = scroll.GameObject.WorldRect;
        var contentHeight = MathF.Max(scroll.Content.Size.Y, view.Height);
        var track = view.Height - 12f;
        var length = MathF.Max(48f, track * view.Height / contentHeight);
        var t = Math.Clamp(scroll.Offset / max, 0f, 1f);
        var top = view.Top - 6f - (t * (track - length));
        var bar = new WorldRect(view.Right - 12f, top - length, 6f, length);

        // The bar fades out over its last few tenths of a second.
        var alpha = 0.45f * (float)Math.Min(1.0, remaining / 0.3);
        var barClip = Intersect(ClipFor(scroll.GameObject), Mapping.ToWindow(view));
        SetClip(barClip);
        Fill(Mapping.ToWindow(bar), new Color(1f, 1f, 1f, alpha), 3f * Mapping.Scale);
    }

    private DropdownText DropdownTextFor(Dropdown d)
    {
        if (!dropdowns.TryGetValue(d, out var text))
        {
            text = new DropdownText();
            dropdowns.Add(d, text);
        }

        return text;
    }

    private void Fill(Rectangle r, Color color, float radiusPixels)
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

    private void UseAtlasForShapes()
    {
        if (lastAtlas.Id == shapesTexture || lastAtlas.Id == 0)
        {
            return;
        }

        shapesTexture = lastAtlas.Id;
        Raylib.SetShapesTexture(lastAtlas, new Rectangle(lastAtlas.Width - 2, lastAtlas.Height - 2, 1f, 1f));
    }

    /// <summary>The window area an object may draw in: the canvas, cut by every enclosing scroll view's viewport.</summary>
    private Rectangle ClipFor(GameObject o)
    {
        var r = canvasRect;
        for (var s = o.ScrollParent; s is not null; s = s.GameObject.ScrollParent)
        {
            r = Intersect(r, Mapping.ToWindow(s.GameObject.WorldRect));
        }

        return r;
    }

    private void SetClip(Rectangle r)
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

    private int PixelSize(float size) => PixelSizeFor(size, Mapping.Scale);

    /// <summary>The face a text of this canvas size is drawn in at the current scale: bold from the set size up.</summary>
    private FontFace FaceFor(float size, out int px)
    {
        px = PixelSize(size);
        return Fonts.Get(px, size >= boldFromSize);
    }

    /// <summary>The pixel size text of a canvas size is rasterised at, at a window scale.</summary>
    public static int PixelSizeFor(float size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));

    private static bool IsAncestor(GameObject ancestor, GameObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private int VisiblePixels(Rectangle r)
    {
        var v = Intersect(r, clip);
        return (int)(v.Width * v.Height);
    }

    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var r = MathF.Min(a.X + a.Width, b.X + b.Width);
        var t = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, r - x), MathF.Max(0f, t - y));
    }

    private static RColor ToNative(Color c) => new(c.Rb, c.Gb, c.Bb, c.Ab);
}
