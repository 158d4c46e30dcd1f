using Armory.Content;
using Armory.Desktop;
using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace Armory.Benchmarks;

/// <summary>Breaking label text into lines with the shipped font's advances (rasterised on the CPU, no window):
/// a weapon's long paragraph wrapped, a short label, and the cached case every frame meets.</summary>
[MemoryDiagnoser]
public unsafe class TextLayoutBenchmarks
{
    private const int Pixels = 26;
    private readonly TextLayout layout = new();
    private RasterFont raster;
    private FontFace? face;
    private string paragraph = "";
    private int version;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var ttf = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontBook.RegularFile));
        raster = FontRaster.Rasterise(ttf, Pixels, GlyphSet.Initial().ToArray());
        var font = new Font { BaseSize = Pixels, GlyphCount = raster.Count, Glyphs = raster.Glyphs, Recs = raster.Recs };
        face = new FontFace(font, bold: false, owned: false);
        paragraph = WeaponCatalogue.Entries[0].bigNots;
    }

    [GlobalCleanup]
    public void Cleanup() => FontRaster.Free(raster);

    [Benchmark(Baseline = true)]
    public bool WrapParagraph() => layout.Update(paragraph, ++version, face!, Pixels, wrap: true, 420f, null);

    [Benchmark]
    public bool ShortLabel() => layout.Update("Ranked : Tier S", ++version, face!, Pixels, wrap: false, 0f, null);

    [Benchmark]
    public bool Unchanged() => layout.Update(paragraph, 1, face!, Pixels, wrap: true, 420f, null);
}
