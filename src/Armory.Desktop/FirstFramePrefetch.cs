using System.Collections.Concurrent;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Storage;
using Armory.Platform.Widgets;

namespace Armory.Desktop;

/// <summary>What the first frame will need, prepared on worker threads while the window is still opening: the
/// shipped font files, the font atlases of the shown labels at the expected window scale, and the shown
/// pictures, decoded and scaled down to the widest they are drawn at. The window's thread then only uploads them.</summary>
/// <remarks>A guess that turns out wrong (another window size) costs nothing but the work: the window makes
/// what it needs itself.</remarks>
internal sealed class FirstFramePrefetch : IDisposable
{
    private const int MaxPictures = 64;
    private const int MaxFaces = 16;

    private readonly ConcurrentDictionary<string, Task<PrefetchedPicture>> pictures = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<int, Task<RasterFont>> fonts = new();

    private FirstFramePrefetch(byte[]? regular, byte[]? bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public byte[]? Regular { get; }

    public byte[]? Bold { get; }

    /// <summary>Starts the work for a runtime whose first frame has run; returns at once.</summary>
    /// <param name="mapping">How the canvas is expected to map into the window, or null when it cannot be told.</param>
    public static FirstFramePrefetch Start(Runtime runtime, DesktopOptions options, CanvasMapping? mapping)
    {
        var scale = mapping?.Scale ?? 0f;
        var fontsDir = Path.Combine(options.AssetsDir, "fonts");
        var prefetch = new FirstFramePrefetch(TryRead(Path.Combine(fontsDir, FontBook.RegularFile)), TryRead(Path.Combine(fontsDir, FontBook.BoldFile)));
        var root = Path.GetFullPath(options.AssetsDir);
        var codepoints = GlyphSet.Initial().ToArray();
        var shown = new Dictionary<string, PictureUses>(StringComparer.Ordinal);
        prefetch.Collect(runtime.Objects.Screen, runtime.CanvasShape, root, options, scale, codepoints, shown);
        prefetch.Collect(runtime.Objects.KeptAlive, runtime.CanvasShape, root, options, scale, codepoints, shown);
        foreach (var (picture, uses) in shown)
        {
            prefetch.pictures[picture] = Task.Run(() => Prepare(uses, mapping));
        }

        return prefetch;
    }

    /// <summary>Takes a decoded picture (waiting for it if it is still being decoded); the caller then owns its
    /// image.</summary>
    public bool TryTakePicture(string picture, out PrefetchedPicture image)
    {
        image = default;
        if (!pictures.TryRemove(picture, out var task))
        {
            return false;
        }

        image = task.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>Takes a rasterised font (waiting for it if needed); the caller then owns it.</summary>
    public bool TryTakeFont(int pixelSize, bool bold, out RasterFont font)
    {
        font = default;
        if (!fonts.TryRemove(FontBook.KeyOf(pixelSize, bold), out var task))
        {
            return false;
        }

        font = task.GetAwaiter().GetResult();
        return font.IsValid;
    }

    /// <summary>Forgets the rasterised fonts (their codepoints are out of date).</summary>
    public void DropFonts()
    {
        foreach (var key in fonts.Keys)
        {
            if (fonts.TryRemove(key, out var task))
            {
                FontRaster.Free(task.GetAwaiter().GetResult());
            }
        }
    }

    /// <summary>Frees whatever was prepared but never taken; waits for work still running.</summary>
    public void Dispose()
    {
        DropFonts();
        foreach (var key in pictures.Keys)
        {
            if (pictures.TryRemove(key, out var task))
            {
                Raylib_cs.Raylib.UnloadImage(task.GetAwaiter().GetResult().Image);
            }
        }
    }

    /// <summary>Decodes a picture and scales it down to the widest box it is drawn in, in the window's pixels as
    /// the window is expected to map the canvas (from the file's own aspect where it keeps it), so that its
    /// texture is made from it as it is; when the mapping cannot be told it stays as its file is.</summary>
    private static PrefetchedPicture Prepare(PictureUses uses, CanvasMapping? mapping)
    {
        var image = TextureCache.Decode(uses.Path);
        var (width, height) = (image.Width, image.Height);
        if (mapping is { } map && width > 0 && height > 0)
        {
            var widest = 0f;
            foreach (var (box, keepsAspect) in uses.Boxes)
            {
                widest = MathF.Max(widest, map.ToWindow(keepsAspect ? Painter.Fit(box, width, height) : box).Width);
            }

            TextureCache.ScaleDown(ref image, (int)MathF.Ceiling(widest));
        }

        return new PrefetchedPicture(image, width, height);
    }

    private void Collect(IReadOnlyList<GameObject> objects, CanvasShape canvas, string root, DesktopOptions options, float scale, int[] codepoints, Dictionary<string, PictureUses> shown)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy || !Visible(o, canvas))
            {
                continue;
            }

            if (o.GetComponent<Image>() is { Picture: { } picture } image)
            {
                if (shown.TryGetValue(picture, out var uses))
                {
                    uses.Boxes.Add((o.WorldRect, image.PreserveAspect));
                }
                else if (shown.Count < MaxPictures && TextureCache.PathOf(root, picture) is { } path && File.Exists(path))
                {
                    shown[picture] = new PictureUses(path, [(o.WorldRect, image.PreserveAspect)]);
                }
            }

            if (scale > 0f && o.GetComponent<TextLabel>() is { } label && label.Text.Length > 0)
            {
                Face(label.FontSize, options, scale, codepoints);
            }

            if (scale > 0f && o.GetComponent<Dropdown>() is { } dropdown && dropdown.Caption.Length > 0)
            {
                Face(dropdown.FontSize, options, scale, codepoints);
            }
        }
    }

    private void Face(float size, DesktopOptions options, float scale, int[] codepoints)
    {
        var px = SceneRenderer.PixelSizeFor(size, scale);
        var bold = size >= options.Look.BoldFromSize;
        var ttf = bold ? Bold ?? Regular : Regular;
        if (ttf is null || fonts.Count >= MaxFaces || fonts.ContainsKey(FontBook.KeyOf(px, bold)))
        {
            return;
        }

        fonts[FontBook.KeyOf(px, bold)] = Task.Run(() => FontRaster.Rasterise(ttf, px, codepoints));
    }

    /// <summary>Whether an object's rectangle shows at all: on the canvas and inside every enclosing viewport.</summary>
    private static bool Visible(GameObject o, CanvasShape canvas)
    {
        var r = new WorldRect(0f, 0f, canvas.Width, canvas.Height).Intersect(o.WorldRect);
        for (var s = o.ScrollParent; s is not null && r.Width > 0f && r.Height > 0f; s = s.GameObject.ScrollParent)
        {
            r = r.Intersect(s.GameObject.WorldRect);
        }

        return r.Width > 0f && r.Height > 0f;
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            return LocalFiles.ReadRegular(path, TextureCache.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
