/*
 * Loads an image file into managed memory so tests can compare colours without holding native
 * resources. Load converts whatever format the file has to four bytes per pixel, row by row from
 * the top, and the other methods index into that array. Alpha is stored but never returned or
 * compared.
 */
using Raylib_cs;

namespace Armory.Desktop.Tests.Support;

/// <summary>The pixels of a PNG file, read back through the native image loader.</summary>
internal sealed class Pixels
{
    private readonly byte[] rgba;

    private Pixels(string path, int width, int height, byte[] rgba)
    {
        Path = path;
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Pixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, "screenshot could not be read: " + path);
            // Conversion may replace the native buffer, so the data pointer is read only
            // afterwards. The copy's length relies on four bytes per pixel.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Pixels(path, image.Width, image.Height, bytes);
        }
        finally
        {
            // Runs even when the assertion fails; the managed copy outlives the native image.
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // In a picture 10 wide, pixel (3, 2) is number 23, so its bytes start at 92.
        var i = ((y * Width) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 12.9 reads pixel 12.
    /// </summary>
    public (byte R, byte G, byte B) At(float x, float y) => At((int)x, (int)y);

    /// <summary>How many pixels differ from another picture of the same size, and the first that does.</summary>
    public (int Count, int X, int Y) Differences(Pixels other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        // The position stays (-1, -1) when nothing differs.
        var (count, x, y) = (0, -1, -1);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i] != other.rgba[i] || rgba[i + 1] != other.rgba[i + 1] || rgba[i + 2] != other.rgba[i + 2])
            {
                // Only the first difference sets the position, undoing At's formula: byte 92 at
                // width 10 is pixel 23, so (3, 2).
                if (count++ == 0)
                {
                    (x, y) = (i / 4 % Width, i / 4 / Width);
                }
            }
        }

        return (count, x, y);
    }

    /// <summary>Brightness (0 to 255) of each pixel of a window-pixel rectangle, row by row.</summary>
    public byte[] Luma(int x, int y, int w, int h)
    {
        var result = new byte[w * h];
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var (r, g, b) = At(x + i, y + j);
                // The weights add up to 10, so white gives exactly 255 and the cast cannot
                // overflow; pure red gives 76.
                result[(j * w) + i] = (byte)(((r * 3) + (g * 6) + b) / 10);
            }
        }

        return result;
    }
}
