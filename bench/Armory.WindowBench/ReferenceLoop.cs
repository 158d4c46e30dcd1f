using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Armory.WindowBench;

/// <summary>The benchmark's reference: a bare Raylib-cs loop that draws, with direct calls and nothing computed,
/// as many rectangles, rounded rectangles, pictures, texts (of as many bytes) and clip changes as one frame of the
/// app's screen did; and a bare window that shows one empty frame.</summary>
internal static unsafe class ReferenceLoop
{
    private const string Sample = "Weapons, comparisons and tips, all in one place. The quick brown fox jumps over the lazy dog. ";

    public static int Frames(DrawPlan plan)
    {
        var width = BenchSettings.Width;
        var height = BenchSettings.Height;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "reference");
        if (!Raylib.IsWindowReady())
        {
            return 2;
        }

        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var codepoints = new int[95 + 96 + 2];
        for (var i = 0; i < 95; i++)
        {
            codepoints[i] = 32 + i;
        }

        for (var i = 0; i < 96; i++)
        {
            codepoints[95 + i] = 0xA0 + i;
        }

        codepoints[^2] = 0x2013;
        codepoints[^1] = 0x2019;
        var font = Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(Path.Combine(assets, "fonts", "DejaVuSans.ttf")), plan.FontPixels, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        var pictures = Directory.GetFiles(Path.Combine(assets, "weapons"), "*.png").Order(StringComparer.Ordinal).ToArray();
        var textures = new Texture2D[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            textures[i] = Raylib.LoadTexture(pictures[i]);
            Raylib.GenTextureMipmaps(ref textures[i]);
            Raylib.SetTextureFilter(textures[i], TextureFilter.Trilinear);
        }

        // Every text the same share of the frame's bytes, NUL-terminated in native memory.
        var sample = System.Text.Encoding.ASCII.GetBytes(Sample);
        var length = Math.Max(1, plan.TextBytes / Math.Max(1, plan.Texts));
        var texts = new nint[plan.Texts];
        for (var i = 0; i < texts.Length; i++)
        {
            var p = (byte*)NativeMemory.Alloc((nuint)length + 1);
            for (var k = 0; k < length; k++)
            {
                p[k] = sample[(i + k) % sample.Length];
            }

            p[length] = 0;
            texts[i] = (nint)p;
        }

        // Texts sit in small cells; every other kind covers as many pixels as an average one of the app's did
        // (a software renderer's cost follows the area), as full-width bands down the window.
        var n = Math.Max(Math.Max(plan.Rectangles, plan.Rounded), Math.Max(plan.Textures, plan.Texts));
        var cells = new Rectangle[Math.Max(1, n)];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = new Rectangle((i % 4) * (width / 4f), (i / 4 % 16) * (height / 16f), width / 4f, height / 16f);
        }

        var rectangleCells = Bands(plan.Rectangles, plan.RectangleArea, width, height);
        var roundedCells = Bands(plan.Rounded, plan.RoundedArea, width, height);
        var textureCells = Bands(plan.Textures, plan.TextureArea, width, height);

        var all = plan.Rectangles + plan.Rounded + plan.Textures + plan.Texts;
        var clipEvery = plan.Scissors > 0 ? Math.Max(1, all / plan.Scissors) : int.MaxValue;
        var total = BenchSettings.WarmupFrames + BenchSettings.Frames;
        var samples = new double[BenchSettings.Frames];
        var cpuSamples = new double[BenchSettings.Frames];
        var kept = 0;
        var fill = new Color(29, 29, 29, 255);
        var ink = new Color(255, 255, 255, 255);
        var processCpuAtStart = 0L;
        for (var frame = 0; frame < total; frame++)
        {
            if (frame == BenchSettings.WarmupFrames)
            {
                processCpuAtStart = CpuClock.Process();
            }

            var start = Stopwatch.GetTimestamp();
            var cpuStart = CpuClock.Thread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(18, 18, 18, 255));
            // Grouped by kind, so that the batch switches textures as seldom as it can: the cheapest order there is.
            var clips = 0;
            var drawn = 0;
            for (var i = 0; i < plan.Rectangles; i++)
            {
                Clip(ref clips, ref drawn, clipEvery, plan.Scissors, width, height);
                Raylib.DrawRectangleRec(rectangleCells[i], fill);
            }

            for (var i = 0; i < plan.Rounded; i++)
            {
                Clip(ref clips, ref drawn, clipEvery, plan.Scissors, width, height);
                Raylib.DrawRectangleRounded(roundedCells[i], 0.4f, 0, fill);
            }

            for (var i = 0; i < plan.Textures; i++)
            {
                Clip(ref clips, ref drawn, clipEvery, plan.Scissors, width, height);
                var t = textures[i % textures.Length];
                Raylib.DrawTexturePro(t, new Rectangle(0f, 0f, t.Width, t.Height), textureCells[i], Vector2.Zero, 0f, ink);
            }

            for (var i = 0; i < plan.Texts; i++)
            {
                Clip(ref clips, ref drawn, clipEvery, plan.Scissors, width, height);
                Raylib.DrawTextEx(font, (sbyte*)texts[i], new Vector2(cells[i].X + 4f, cells[i].Y + 4f), plan.FontPixels, 0f, ink);
            }

            Raylib.EndScissorMode();
            var beforeSwap = Stopwatch.GetTimestamp();
            var cpuBeforeSwap = CpuClock.Thread();
            Raylib.EndDrawing();
            if (frame >= BenchSettings.WarmupFrames)
            {
                cpuSamples[kept] = (cpuBeforeSwap - cpuStart) / 1e6;
                samples[kept++] = Stopwatch.GetElapsedTime(start, beforeSwap).TotalMilliseconds;
            }
        }

        var processCpuPerFrame = (CpuClock.Process() - processCpuAtStart) / 1e6 / Math.Max(1, kept);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BenchSettings.Result}{Timings.Of(samples.AsSpan(0, kept)).Format()} {Timings.Of(cpuSamples.AsSpan(0, kept)).Format()} {processCpuPerFrame:0.0000}"));
        foreach (var t in texts)
        {
            NativeMemory.Free((void*)t);
        }

        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }

        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Changes the clip rectangle every so many draws, as often as the app's frame did.</summary>
    private static void Clip(ref int clips, ref int drawn, int every, int total, int width, int height)
    {
        if (drawn++ % every == 0 && clips < total)
        {
            Raylib.BeginScissorMode(0, 0, width, height - (clips & 1));
            clips++;
        }
    }

    /// <summary>Rectangles of a given area (pixels) as bands of the window's width (narrower when the area is small),
    /// stepping down the window; an area of 0 (an older plan) falls back to a sixteenth of a column.</summary>
    private static Rectangle[] Bands(int count, int area, int width, int height)
    {
        var cells = new Rectangle[Math.Max(1, count)];
        var w = area <= 0 ? width / 4f : Math.Min(width, MathF.Sqrt(area * 4f));
        var h = area <= 0 ? height / 16f : Math.Clamp(area / w, 1f, height);
        for (var i = 0; i < cells.Length; i++)
        {
            var y = h >= height ? 0f : i * 37f % (height - h);
            cells[i] = new Rectangle(0f, y, w, h);
        }

        return cells;
    }

    /// <summary>Opens a bare window of the benchmark's size and shows cleared frames, 60 a second, until it is
    /// ended from outside (the outside clock watches for the first).</summary>
    public static int Start()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(BenchSettings.Width, BenchSettings.Height, "bare");
        if (!Raylib.IsWindowReady())
        {
            return 2;
        }

        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(18, 18, 18, 255));
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
