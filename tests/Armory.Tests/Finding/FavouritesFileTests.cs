/*
 * Exercises the set of favourites together with its file in a temporary folder. Open builds a set
 * over that folder, Toggle changes it, and a second Open on the same folder plays the part of the
 * next run. The tests cover the round trip, unreadable content, names without a match and a folder
 * that cannot be written.
 */
using System.Text;
using Armory.Finding;
using Armory.Platform.Hosting;

namespace Armory.Tests.Finding;

/// <summary>The favourites' own file: kept across runs, untouched by the store's wipe, a broken one set aside.</summary>
public sealed class FavouritesFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("armory-favourites-").FullName;

    private string FilePath => Path.Combine(dir, FavouritesFile.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private Favourites Open(Log log) => new(new FavouritesFile(dir, log));

    [Fact]
    public void StarsAreWrittenAtOnceByNameAndReadBackByTheNextRun()
    {
        var first = Open(Log.Memory());
        first.Toggle(7);
        first.Toggle(29);
        // The second toggle of 3 takes its star away again, and 0 and 30 lie outside the
        // catalogue, so 7 and 29 remain.
        first.Toggle(3);
        first.Toggle(3);
        first.Toggle(0);
        first.Toggle(30);

        using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(FilePath)))
        {
            // The file holds names and not numbers: HG40 is entry 7 and FHJ entry 29.
            Assert.Equal(["HG40", "FHJ"], doc.RootElement.GetProperty("weapons").EnumerateArray().Select(e => e.GetString()));
        }

        var again = Open(Log.Memory());
        Assert.Equal([7, 29], again.Numbers());
        Assert.Empty(Directory.GetFiles(dir, "*.tmp*"));
    }

    /// <summary>
    /// Each row pairs a reason, which labels the case, with the content to write. The last one is
    /// well-formed JSON padded with spaces to 14 bytes over the size limit.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "not JSON", "{weapons" },
        { "truncated", """{"version":1,"weapons":["HG4""" },
        { "no list", """{"version":1}""" },
        { "a number for a name", """{"version":1,"weapons":[7]}""" },
        { "a list at the top", """["HG40"]""" },
        { "binary noise", "\0\u0001\u00ff\ufffe" },
        { "too large", """{"weapons":[]}""" + new string(' ', (int)FavouritesFile.MaxFileBytes) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsSetAsideWithOneLogLineAndTheRunStartsWithNone(string why, string content)
    {
        // Written without a byte order mark, so that the file set aside can be compared with the
        // plain encoding of the content.
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));
        var log = Log.Memory();
        var favourites = Open(log);

        Assert.Empty(favourites.Numbers());
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("favourites: ", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        var aside = Assert.Single(Directory.GetFiles(dir, FavouritesFile.FileName + ".broken-*"));
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(aside));
        Assert.False(File.Exists(FilePath), why);

        // With the broken file moved away, a new star is saved under the usual name and read back.
        favourites.Toggle(1);
        Assert.Equal([1], Open(Log.Memory()).Numbers());
    }

    [Fact]
    public void NamesTheCatalogueNoLongerHasArePassedOverAndRepeatsCountOnce()
    {
        File.WriteAllText(FilePath, """{"version":1,"weapons":["Gone","MSMC","MSMC","msmc"]}""");
        var log = Log.Memory();
        // MSMC is entry 8. An unknown name is dropped without a log line, unlike a broken file.
        Assert.Equal([8], Open(log).Numbers());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AFolderThatRefusesTheWriteKeepsTheSetInMemoryAndSaysSoOnce()
    {
        var blocked = Path.Combine(dir, "blocked");
        // A plain file at the folder's path makes the write fail without any change of
        // permissions.
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = Log.Memory();
        var favourites = new Favourites(new FavouritesFile(blocked, log));

        favourites.Toggle(5);
        Assert.True(favourites.Contains(5));
        Assert.Contains(log.Lines, l => l.StartsWith("favourites: cannot write", StringComparison.Ordinal));
    }
}
