/*
 * Runs the layout generator into a temporary folder, then compares the file names and the bytes
 * with those in src/Armory/layouts.
 */
using Armory.LayoutGen;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The committed layout files are exactly what the layout generator writes.</summary>
public sealed class LayoutGenerationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so the folder starts empty.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("armory-layouts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Regenerated_layouts_match_the_committed_files_byte_for_byte()
    {
        var committed = Path.Combine(RepositoryRoot.Path, "src", "Armory", "layouts");
        var written = LayoutWriter.WriteAll(folder);

        // Directory.GetFiles promises no order, hence the sorting on both sides. A committed file
        // that the generator does not write fails here; the loop below visits written files and
        // would miss it.
        Assert.Equal(
            Directory.GetFiles(committed, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal),
            written.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var path in written)
        {
            var name = Path.GetFileName(path);
            Assert.True(
                File.ReadAllBytes(path).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(committed, name))),
                $"{name} differs from what tools/LayoutGen writes; run dotnet run --project tools/LayoutGen");
        }
    }
}
