using Raylib_cs;

namespace ArtGen;

/// <summary>Blends one RGBA8 image over another, pixel by pixel.</summary>
internal static class PixelBlend
{
    /// <summary>
    /// Porter-Duff "over" of an RGBA8 image placed at (left, top) in supersampled pixels. Raylib's own ImageDraw
    /// blend overflows when both pixels are translucent (colours wrap around), which shows on transparent pictures.
    /// </summary>
    public static unsafe void Over(Image target, Image source, int left, int top, float opacity)
    {
        if (source.Format != PixelFormat.UncompressedR8G8B8A8 || target.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            throw new ArgumentException("only RGBA8 images blend", nameof(source));
        }

        var src = (byte*)source.Data;
        var dst = (byte*)target.Data;
        for (var y = 0; y < source.Height; y++)
        {
            var ty = top + y;
            if (ty < 0 || ty >= target.Height)
            {
                continue;
            }

            for (var x = 0; x < source.Width; x++)
            {
                var tx = left + x;
                if (tx < 0 || tx >= target.Width)
                {
                    continue;
                }

                var s = ((y * source.Width) + x) * 4;
                var d = ((ty * target.Width) + tx) * 4;
                var sa = src[s + 3] / 255f * opacity;
                if (sa <= 0f)
                {
                    continue;
                }

                var da = dst[d + 3] / 255f;
                var keep = da * (1f - sa);
                var oa = sa + keep;
                for (var ch = 0; ch < 3; ch++)
                {
                    dst[d + ch] = (byte)Math.Clamp(MathF.Round(((src[s + ch] * sa) + (dst[d + ch] * keep)) / oa), 0f, 255f);
                }

                dst[d + 3] = (byte)Math.Clamp(MathF.Round(oa * 255f), 0f, 255f);
            }
        }
    }
}
