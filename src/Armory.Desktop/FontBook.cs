using System.Diagnostics;
using Armory.Platform.Storage;
using Armory.Platform.Text;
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

    private readonly string fontsDir;
    private readonly LogTarget log;
    private readonly Dictionary<int, FontFace> faces = [];
    private readonly List<int> codepoints = GlyphSet.Initial();
    private readonly HashSet<int> known;
    private readonly List<int> sweep = new(64);
    private int[] codepointArray;
    private bool rebuild;
    private bool standInUsed;
    private long frame;
    private long sweepAt = -1;
    private float lastScale = -1f;
    private long lastScaleChange;
    private FontFace? defaultFace;
    private bool read;
    private byte[]? regular;
    private byte[]? bold;
    private FontMetrics? regularMetrics;
    private FontMetrics? boldMetrics;

    /// <param name="fontsDir">Where the shipped faces are; they are read when first needed.</param>
    public FontBook(string fontsDir, LogTarget log)
    {
        this.fontsDir = fontsDir;
        this.log = log;
        known = [.. codepoints];
        codepointArray = [.. codepoints];
    }

    /// <summary>Font files and atlases prepared while the window opened, used before anything is made here.</summary>
    public FirstFramePrefetch? Prefetched { get; set; }

    /// <summary>Whether a stand-in atlas may be drawn scaled while the window scale keeps changing.</summary>
    public bool Debounce { get; set; }

    /// <summary>Whether the last frame drew with something to replace in the next one: a stand-in atlas while a
    /// resize settles, or atlases that lack a codepoint.</summary>
    public bool WantsFrame => rebuild || standInUsed;

    /// <summary>Counts every atlas made or unloaded: a frame drawn from atlases of another generation may find a
    /// texture id in use for other glyphs.</summary>
    public long Generation { get; private set; }

    /// <summary>Called once per drawn frame with the window's current canvas scale.</summary>
    public void BeginFrame(float scale)
    {
        frame++;
        standInUsed = false;
        if (scale != lastScale)
        {
            // Only a change of scale is a resize in progress; the first scale seen is rasterised at once.
            if (lastScale > 0f)
            {
                lastScaleChange = Stopwatch.GetTimestamp();
            }

            lastScale = scale;
            sweepAt = frame + SweepDelay;
        }

        if (rebuild)
        {
            rebuild = false;
            codepointArray = [.. codepoints];
            Prefetched?.DropFonts();
            UnloadAll();
        }

        if (frame == sweepAt)
        {
            Sweep();
        }
    }

    /// <summary>The one key for a face at a pixel size, shared with the first-frame preparation so that what it
    /// rasterised ahead is found here.</summary>
    internal static int KeyOf(int pixelSize, bool bold) => (pixelSize * 2) + (bold ? 1 : 0);

    /// <summary>The face to draw text of a pixel size with; its <see cref="FontFace.PixelSize"/> may differ from
    /// <paramref name="pixelSize"/> only while a resize is in progress.</summary>
    public FontFace Get(int pixelSize, bool boldFace)
    {
        if (!read)
        {
            read = true;
            regular = Prefetched?.Regular ?? Read(Path.Combine(fontsDir, RegularFile));
            bold = Prefetched?.Bold ?? Read(Path.Combine(fontsDir, BoldFile)) ?? regular;
            regularMetrics = MetricsOf(regular, RegularFile);
            boldMetrics = ReferenceEquals(bold, regular) ? regularMetrics : MetricsOf(bold, BoldFile);
        }

        if (regular is null)
        {
            return defaultFace ??= new FontFace(Raylib.GetFontDefault(), false, owned: false);
        }

        var key = KeyOf(pixelSize, boldFace);
        if (faces.TryGetValue(key, out var face))
        {
            face.LastUsed = frame;
            return face;
        }

        if (Debounce && Stopwatch.GetElapsedTime(lastScaleChange).TotalSeconds < SettleSeconds && Nearest(pixelSize, boldFace) is { } standIn)
        {
            standIn.LastUsed = frame;
            standInUsed = true;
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
        if (!read || regular is null || known.Count >= GlyphSet.MaxCodepoints || !known.Add(codepoint))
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
        Generation++;
        if (Prefetched?.TryTakeFont(pixelSize, boldFace, out var ready) != true)
        {
            ready = FontRaster.Rasterise(boldFace ? bold! : regular!, pixelSize, codepointArray);
        }

        if (!ready.IsValid)
        {
            FontRaster.Free(ready);
            log.Write($"font cannot be rasterised at {pixelSize} px; using the built-in font");
            return defaultFace ??= new FontFace(Raylib.GetFontDefault(), false, owned: false);
        }

        return new FontFace(FontRaster.Upload(ready), boldFace, owned: true, boldFace ? boldMetrics : regularMetrics);
    }

    /// <summary>The advances wrapping measures with; a file they cannot be read from wraps by its atlas instead.</summary>
    private FontMetrics? MetricsOf(byte[]? ttf, string name)
    {
        if (ttf is null)
        {
            return null;
        }

        try
        {
            return FontMetrics.Read(ttf);
        }
        catch (InvalidDataException e)
        {
            log.Write($"font {name}: {e.Message}; wrapping measures by the rasterised glyphs");
            return null;
        }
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
            Generation++;
            faces.Remove(sweep[i], out var face);
            face!.Dispose();
        }
    }

    /// <summary>Lets go of every face, as a book made anew would be (a test sharing the window needs a first
    /// frame's loads).</summary>
    internal void Forget() => UnloadAll();

    private void UnloadAll()
    {
        Generation++;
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
            return LocalFiles.ReadRegular(path, FontMetrics.MaxFileBytes) ?? throw new FileNotFoundException("no such file", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Write($"font not found: {path} ({e.Message}); using the built-in font");
            return null;
        }
    }
}
