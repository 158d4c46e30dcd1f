using System.Diagnostics;
using Armory.Platform.Hosting;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>The shipped faces (regular and bold), rasterised on demand at the exact pixel sizes the window needs.</summary>
/// <remarks>
/// Glyphs are rasterised for the current window scale, so text is never a stretched small atlas. While the window
/// is being resized the nearest existing atlas stands in (when <see cref="Debounce"/> is on) and exact atlases are
/// made once the size has held still. Codepoints met in texts but missing from the atlases are added, and the
/// atlases rebuilt, at the next frame.
/// </remarks>
internal sealed class FontBook : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Frames after a change of window scale at which atlases left unused since are unloaded.</summary>
    private const int SweepDelay = 120;
    private static readonly double SettleSeconds = 0.25;

    private readonly byte[]? regular;
    private readonly byte[]? bold;
    private readonly Log? log;
    private readonly Dictionary<int, FontFace> faces = [];
    private readonly List<int> codepoints = GlyphSet.Initial();
    private readonly HashSet<int> known;
    private readonly List<int> sweep = new(64);
    private int[] codepointArray;
    private bool rebuild;
    private long frame;
    private long sweepAt = -1;
    private float lastScale = -1f;
    private long lastScaleChange;
    private FontFace? defaultFace;

    public FontBook(string fontsDir, Log? log)
    {
        this.log = log;
        regular = Read(Path.Combine(fontsDir, RegularFile));
        bold = Read(Path.Combine(fontsDir, BoldFile)) ?? regular;
        known = [.. codepoints];
        codepointArray = [.. codepoints];
    }

    /// <summary>Whether a stand-in atlas may be drawn scaled while the window scale keeps changing.</summary>
    public bool Debounce { get; set; }

    /// <summary>Whether the shipped font could be read (else the native default font is used).</summary>
    public bool HasShippedFont => regular is not null;

    /// <summary>Called once per drawn frame with the window's current canvas scale.</summary>
    public void BeginFrame(float scale)
    {
        frame++;
        if (scale != lastScale)
        {
            lastScale = scale;
            lastScaleChange = Stopwatch.GetTimestamp();
            sweepAt = frame + SweepDelay;
        }

        if (rebuild)
        {
            rebuild = false;
            codepointArray = [.. codepoints];
            UnloadAll();
        }

        if (frame == sweepAt)
        {
            Sweep();
        }
    }

    /// <summary>The face to draw text of a pixel size with; its <see cref="FontFace.PixelSize"/> may differ from
    /// <paramref name="pixelSize"/> only while a resize is in progress.</summary>
    public FontFace Get(int pixelSize, bool boldFace)
    {
        if (regular is null)
        {
            return defaultFace ??= new FontFace(Raylib.GetFontDefault(), false, owned: false);
        }

        var key = (pixelSize * 2) + (boldFace ? 1 : 0);
        if (faces.TryGetValue(key, out var face))
        {
            face.LastUsed = frame;
            return face;
        }

        if (Debounce && Stopwatch.GetElapsedTime(lastScaleChange).TotalSeconds < SettleSeconds && Nearest(pixelSize, boldFace) is { } standIn)
        {
            standIn.LastUsed = frame;
            return standIn;
        }

        face = Load(pixelSize, boldFace);
        face.LastUsed = frame;
        faces[key] = face;
        return face;
    }

    /// <summary>Notes a codepoint that a text uses but the atlases lack; they are rebuilt with it next frame.</summary>
    public void Missing(int codepoint)
    {
        if (regular is null || known.Count >= GlyphSet.MaxCodepoints || !known.Add(codepoint))
        {
            return;
        }

        codepoints.Add(codepoint);
        codepoints.Sort();
        rebuild = true;
    }

    public void Dispose() => UnloadAll();

    private FontFace Load(int pixelSize, bool boldFace)
    {
        var data = boldFace ? bold! : regular!;
        var font = Raylib.LoadFontFromMemory(".ttf", data, pixelSize, codepointArray, codepointArray.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, boldFace, owned: true);
    }

    private FontFace? Nearest(int pixelSize, bool boldFace)
    {
        FontFace? best = null;
        foreach (var face in faces.Values)
        {
            if (face.Bold == boldFace && (best is null || Math.Abs(face.PixelSize - pixelSize) < Math.Abs(best.PixelSize - pixelSize)))
            {
                best = face;
            }
        }

        return best;
    }

    private void Sweep()
    {
        sweep.Clear();
        foreach (var (key, face) in faces)
        {
            if (frame - face.LastUsed >= SweepDelay && sweep.Count < sweep.Capacity)
            {
                sweep.Add(key);
            }
        }

        for (var i = 0; i < sweep.Count; i++)
        {
            faces.Remove(sweep[i], out var face);
            face!.Dispose();
        }
    }

    private void UnloadAll()
    {
        foreach (var face in faces.Values)
        {
            face.Dispose();
        }

        faces.Clear();
    }

    private byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"font not found: {path} ({e.Message}); using the built-in font");
            return null;
        }
    }
}
