using Armory.Platform.Storage;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Picture textures by asset path, made on first use and shared by every screen; rounded-corner variants
/// are baked once per corner radius. Everything is unloaded at close.</summary>
/// <remarks>A texture holds its picture at the largest size it has been drawn at in this window (never above the
/// file's), so that a picture shown small costs a small texture; drawn larger (another screen, a resize) it is
/// decoded again at that size, with some room to grow. Mipmaps are made only once a texture is also drawn well
/// below its size, where they are sampled.</remarks>
internal sealed unsafe class TextureCache(string assetsDir, LogTarget log) : IDisposable
{
    private readonly string root = Path.GetFullPath(assetsDir);
    private readonly Dictionary<string, Texture2D> plain = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Picture, int Radius), Texture2D> rounded = [];

    // A picture's size is known before any texture is made of it (the rounded variant's radius depends on it), and
    // the image decoded to learn it waits here for the one texture that is then made; (0, 0) marks a picture that
    // cannot be loaded, which was logged once.
    private readonly Dictionary<string, (int Width, int Height)> sizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Image> decoded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> paths = new(StringComparer.Ordinal);

    /// <summary>A texture drawn below this share of its width is drawn minified, and gets mipmaps.</summary>
    /// <summary>Longest picture file read; the shipped ones are well under a megabyte.</summary>
    public const long MaxFileBytes = 64 << 20;

    private const float MinifiedShare = 0.75f;

    /// <summary>A texture that has to grow is made this much larger than asked, so that a window being enlarged
    /// does not decode its pictures again in every frame.</summary>
    private const float GrowthRoom = 1.25f;

    public int Count => plain.Count + rounded.Count;

    /// <summary>Counts every texture made or unloaded: a frame drawn from textures of another generation may find an
    /// id in use for other pixels.</summary>
    public long Generation { get; private set; }

    /// <summary>Pictures decoded ahead of time (on worker threads while the window opened), taken on first use.</summary>
    public FirstFramePrefetch? Prefetched { get; set; }

    /// <summary>The picture's size in pixels without making a texture of it; false when it cannot be loaded
    /// (logged once).</summary>
    public bool TryGetSize(string picture, out int width, out int height)
    {
        if (!sizes.TryGetValue(picture, out var size))
        {
            size = default;
            Image ready = default;
            var fileSize = default((int Width, int Height));
            var found = false;
            if (Prefetched is { } prefetched && prefetched.TryTakePicture(picture, out var early))
            {
                (ready, fileSize, found) = (early.Image, (early.FileWidth, early.FileHeight), true);
            }
            else if (Resolve(picture) is { } path)
            {
                ready = Decode(path);
                (fileSize, found) = ((ready.Width, ready.Height), true);
            }

            if (found)
            {
                if (ready.Data != null && ready.Width > 0 && ready.Height > 0)
                {
                    size = fileSize;
                    decoded[picture] = ready;
                }
                else
                {
                    log.Write($"picture cannot be read: {picture}");
                    Raylib.UnloadImage(ready);
                }
            }

            sizes[picture] = size;
        }

        (width, height) = size;
        return width > 0;
    }

    /// <summary>The picture's texture for drawing at a size in window pixels; Id 0 when it cannot be loaded (logged
    /// once).</summary>
    public Texture2D Get(string picture, float drawnWidth)
    {
        var has = plain.TryGetValue(picture, out var tex);
        if (has && (tex.Id == 0 || Suits(tex, picture, drawnWidth)))
        {
            return tex;
        }

        var made = default(Texture2D);
        if (TryGetSize(picture, out var fileWidth, out _) && TakeOrRead(picture, WidthWanted(drawnWidth, fileWidth)) is { } taken)
        {
            var image = taken;
            var mipmaps = Prepare(ref image, has ? tex : default, drawnWidth);
            if (mipmaps)
            {
                Raylib.ImageMipmaps(ref image);
            }

            made = Upload(image, picture);
            Raylib.UnloadImage(image);
        }

        Replace(plain, picture, tex, made);
        return made;
    }

    /// <summary>Whether a texture serves a drawing of the given width: large enough (or as large as its file), and
    /// not drawn so far below its size that it wants mipmaps it lacks.</summary>
    private bool Suits(Texture2D tex, string picture, float drawnWidth)
    {
        var fileWidth = sizes.TryGetValue(picture, out var size) ? size.Width : tex.Width;
        var largeEnough = drawnWidth <= tex.Width * 1.02f || tex.Width >= fileWidth;
        var sharp = tex.Mipmaps > 1 || drawnWidth >= tex.Width * MinifiedShare;
        return largeEnough && sharp;
    }

    /// <summary>Scales a freshly read image to the width the picture is to be held at (the drawn width, with room
    /// to grow when it had to grow, never below what the texture before held) and says whether it needs mipmaps.</summary>
    private static bool Prepare(ref Image image, Texture2D before, float drawnWidth)
    {
        var fileWidth = image.Width;
        var width = (int)MathF.Ceiling(drawnWidth);
        if (before.Id != 0 && drawnWidth > before.Width)
        {
            width = (int)MathF.Ceiling(drawnWidth * GrowthRoom);
        }

        width = Math.Clamp(Math.Max(width, before.Width), 1, fileWidth);
        var mipmaps = before.Mipmaps > 1 || (before.Id != 0 && drawnWidth < width * MinifiedShare);
        if (image.Mipmaps > 1)
        {
            // Only the full-size level is kept from a prefetched image; levels are made again if wanted.
            image.Mipmaps = 1;
        }

        ScaleDown(ref image, width);

        return mipmaps;
    }

    /// <summary>Scales an image down to a width, keeping its aspect; an image no wider is left as it is.</summary>
    public static void ScaleDown(ref Image image, int width)
    {
        if (width <= 0 || width >= image.Width)
        {
            return;
        }

        var height = Math.Max(1, (int)MathF.Round(image.Height * (width / (float)image.Width)));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageResize(ref image, width, height);
    }

    /// <summary>The width an image must have to make a texture for a drawing: the drawn width, never past the
    /// file's.</summary>
    private static int WidthWanted(float drawnWidth, int fileWidth) => Math.Min((int)MathF.Ceiling(drawnWidth), fileWidth);

    private void Replace<TKey>(Dictionary<TKey, Texture2D> textures, TKey key, Texture2D old, Texture2D made)
        where TKey : notnull
    {
        Generation++;
        if (old.Id != 0 && old.Id != made.Id)
        {
            Raylib.UnloadTexture(old);
        }

        textures[key] = made;
    }

    /// <summary>The file of a picture inside the assets folder, or null when it leads outside it.</summary>
    public static string? PathOf(string root, string picture)
    {
        var path = Path.GetFullPath(Path.Combine(root, picture));
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Reads a picture file, on the CPU only (any thread may do this); it is scaled to the size it is drawn
    /// at when its texture is made.</summary>
    /// <remarks>Mipmaps, where wanted, are made on the CPU too: the GL's own generation can cost a shader compile per
    /// texture size in software drivers.</remarks>
    /// <remarks>The file is read as every file the app reads is (a regular file only, never more than
    /// <see cref="MaxFileBytes"/>); one that cannot be gives an image without data, as a file raylib cannot decode
    /// does.</remarks>
    public static unsafe Image Decode(string path)
    {
        // The decoder is chosen by the file's extension, as raylib's own file loading does.
        var extension = Path.GetExtension(path.AsSpan());
        Span<byte> type = stackalloc byte[16];
        if (extension.Length is 0 or > 15 || System.Text.Encoding.ASCII.GetBytes(extension, type) != extension.Length)
        {
            return default;
        }

        type[extension.Length] = 0;

        // Into native memory freed at once, as raylib's own file loading does, so that no frame that decodes a
        // picture again allocates its bytes on the managed heap.
        byte* data = null;
        try
        {
            using var file = LocalFiles.OpenRegular(path, MaxFileBytes, out var size);
            if (file is null || size <= 0)
            {
                return default;
            }

            data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)size);
            var buffer = new Span<byte>(data, (int)size);
            var read = 0;
            for (int n; read < buffer.Length && (n = RandomAccess.Read(file, buffer[read..], read)) > 0;)
            {
                read += n;
            }

            fixed (byte* typeName = type)
            {
                return read > 0 ? Raylib.LoadImageFromMemory((sbyte*)typeName, data, read) : default;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return default;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }
    }

    /// <summary>The picture with its corners cut round at <paramref name="radius"/> pixels of its file, for drawing at
    /// a width in window pixels.</summary>
    public Texture2D GetRounded(string picture, int radius, float drawnWidth)
    {
        if (radius <= 0)
        {
            return Get(picture, drawnWidth);
        }

        var key = (picture, radius);
        var has = rounded.TryGetValue(key, out var tex);
        if (has && (tex.Id == 0 || Suits(tex, picture, drawnWidth)))
        {
            return tex;
        }

        var made = default(Texture2D);
        if (TryGetSize(picture, out var fileWidth, out _) && RawImage(picture, WidthWanted(drawnWidth, fileWidth)) is { } raw)
        {
            var image = raw;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var mipmaps = Prepare(ref image, has ? tex : default, drawnWidth);

            // The radius is in the file's pixels; the image may now be smaller.
            RoundCorners(image, Math.Max(1, (int)MathF.Round(radius * image.Width / (float)fileWidth)));
            if (mipmaps)
            {
                Raylib.ImageMipmaps(ref image);
            }

            made = Upload(image, picture);
            Raylib.UnloadImage(image);
        }

        Replace(rounded, key, tex, made);
        return made;
    }

    /// <summary>Lets go of every texture and everything learnt of the pictures, as a cache made anew would be (a
    /// test sharing the window needs a first frame's loads).</summary>
    internal void Forget()
    {
        Dispose();
        sizes.Clear();
        Generation++;
    }

    public void Dispose()
    {
        foreach (var image in decoded.Values)
        {
            Raylib.UnloadImage(image);
        }

        decoded.Clear();
        foreach (var t in plain.Values)
        {
            Unload(t);
        }

        foreach (var t in rounded.Values)
        {
            Unload(t);
        }

        plain.Clear();
        rounded.Clear();
    }

    private static void Unload(Texture2D t)
    {
        if (t.Id != 0)
        {
            Raylib.UnloadTexture(t);
        }
    }

    /// <summary>The image waiting from the size lookup, or else the file read again (a second texture of a
    /// picture, such as another corner radius, or a drawing wider than the image prepared ahead for it).</summary>
    private Image? TakeOrRead(string picture, int width)
    {
        if (decoded.Remove(picture, out var waiting))
        {
            if (waiting.Width >= width)
            {
                return waiting;
            }

            Raylib.UnloadImage(waiting);
        }

        return Resolve(picture) is { } path ? Decode(path) : null;
    }

    /// <summary>The picture as its file holds it, without mipmaps, for baking a variant.</summary>
    private Image? RawImage(string picture, int width)
    {
        var image = TakeOrRead(picture, width);
        if (image is { Mipmaps: > 1 } prefetched)
        {
            // A prefetched image carries mipmaps made before its corners were cut; start from the file instead.
            Raylib.UnloadImage(prefetched);
            image = Resolve(picture) is { } path ? Decode(path) : null;
        }

        return image;
    }

    private string? Resolve(string picture)
    {
        // A picture is read again when it is drawn larger, or minified; its path is worked out (and a refusal
        // logged) once.
        if (!paths.TryGetValue(picture, out var known))
        {
            known = ResolveFirst(picture);
            paths[picture] = known;
        }

        return known;
    }

    private string? ResolveFirst(string picture)
    {
        // Pictures name files inside the assets folder; anything that leads outside it is refused.
        var path = PathOf(root, picture);
        if (path is null)
        {
            log.Write($"picture refused (outside the assets folder): {picture}");
            return null;
        }

        if (!File.Exists(path))
        {
            log.Write($"picture not found: {picture}");
            return null;
        }

        return path;
    }

    private Texture2D Upload(Image image, string picture)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            log.Write($"picture cannot be read: {picture}");
            return default;
        }

        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(tex, image.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>Multiplies the alpha of the four corners by the coverage of a quarter circle.</summary>
    private static void RoundCorners(Image image, int radius)
    {
        var w = image.Width;
        var h = image.Height;
        var r = Math.Min(radius, Math.Min(w, h) / 2);
        var px = (byte*)image.Data;
        for (var y = 0; y < r; y++)
        {
            for (var x = 0; x < r; x++)
            {
                // Distance of the pixel centre from the corner circle's centre, with a one-pixel soft edge.
                var dx = r - (x + 0.5f);
                var dy = r - (y + 0.5f);
                var coverage = Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                if (coverage >= 1f)
                {
                    continue;
                }

                Scale(px, w, x, y, coverage);
                Scale(px, w, w - 1 - x, y, coverage);
                Scale(px, w, x, h - 1 - y, coverage);
                Scale(px, w, w - 1 - x, h - 1 - y, coverage);
            }
        }
    }

    private static void Scale(byte* px, int w, int x, int y, float coverage)
    {
        var a = px + (((y * w) + x) * 4) + 3;
        *a = (byte)(*a * coverage);
    }
}
