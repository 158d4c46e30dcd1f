/*
 * Feeds spoiled copies of one sound store text to the real app and checks how each start ends.
 * Both tests write the bytes under the store's file name, then hand the same bytes to
 * StartsRefusing, which creates the app over that folder, tells from SetAsidePath whether the file
 * was refused, and checks what must hold in that case. The named cases and the truncations have to
 * be refused. A flipped bit may go either way, as some flips leave a file that is still sound.
 */
using System.Text;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;
using Armory.Screens;

namespace Armory.Tests.Reliability;

/// <summary>Damaged store files met by the real app's start: refused with one log line, set aside, run empty.</summary>
public sealed class StoreDamageTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>All six keys, as the app writes them.</summary>
    private const string Sound =
        """{"version":1,"values":{"NUM":{"int":3},"RNUM":{"int":4},"num":{"int":17},"BASEIMAGE":{"float":-512.25},"newBaseImagePos":{"float":88.5},"CON":{"int":1}}}""";

    /// <summary>
    /// Number of folders in use at once; worker w takes the items whose index leaves remainder w
    /// when divided by this.
    /// </summary>
    private const int Workers = 6;

    private readonly string dir = Directory.CreateTempSubdirectory("armory-damage-").FullName;

    private string FilePath => Path.Combine(dir, StoreFile.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Each row but the last is built from Sound by one change. Replace returns the text unchanged
    /// when it finds no match, so the search strings must follow Sound's exact spelling. The huge
    /// file is still sound JSON, with enough trailing spaces to pass the size limit by Sound's own
    /// length.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "\"num\" stored as a float", Sound.Replace("\"num\":{\"int\":17}", "\"num\":{\"float\":17}", StringComparison.Ordinal) },
        { "\"BASEIMAGE\" stored as an integer", Sound.Replace("\"BASEIMAGE\":{\"float\":-512.25}", "\"BASEIMAGE\":{\"int\":-512}", StringComparison.Ordinal) },
        { "a text value", Sound.Replace("{\"int\":3}", "{\"int\":\"3\"}", StringComparison.Ordinal) },
        { "a seventh key", Sound.Replace("\"CON\"", "\"CONX\"", StringComparison.Ordinal) },
        { "NaN", Sound.Replace("-512.25", "NaN", StringComparison.Ordinal) },
        { "Infinity", Sound.Replace("-512.25", "Infinity", StringComparison.Ordinal) },
        { "a float beyond the largest", Sound.Replace("-512.25", "3.5e38", StringComparison.Ordinal) },
        { "a float below the smallest", Sound.Replace("-512.25", "-1e39", StringComparison.Ordinal) },
        { "an integer beyond 32 bits", Sound.Replace("{\"int\":3}", "{\"int\":2147483648}", StringComparison.Ordinal) },
        { "a huge file", Sound + new string(' ', (int)StoreFile.MaxFileBytes) },
        { "a key with a line break", Sound.Replace("\"CON\"", "\"C\\nON\"", StringComparison.Ordinal) },
        { "binary noise", "\0\u0001\u00ff\ufffe" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsSetAsideWithOneLogLineAndTheAppRunsEmpty(string why, string content)
    {
        // WriteAllText writes UTF-8 without a byte order mark, so the file holds just the bytes
        // that the next line passes on for comparison.
        File.WriteAllText(FilePath, content);
        Assert.True(StartsRefusing(dir, Encoding.UTF8.GetBytes(content)), why);
    }

    [Fact]
    public void EveryTruncationOfASoundFileIsRefusedAndEveryFlippedBitIsRefusedOrReadAsSixWellKindedKeys()
    {
        var sound = Encoding.UTF8.GetBytes(Sound);
        // Lengths run from 0 (an empty file) to one byte short of the whole. Both sequences are
        // lazy, so each worker builds the copies it tests as it reaches them.
        var truncations = Enumerable.Range(0, sound.Length).Select(length => sound[..length]);
        var flips = Enumerable.Range(0, sound.Length * 8).Select(bit =>
        {
            // The sound bytes are shared by all workers and are the base of every flip, so each
            // flip changes a copy.
            var flipped = (byte[])sound.Clone();
            // Bit 19, for example, is in byte 2 with mask 1 << 3 = 8, which turns the "v" of
            // "version" (0x76) into "~" (0x7E).
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            return flipped;
        });

        // Each a start of the real app: spread over a few folders at once.
        var refusedTruncations = 0;
        var refusedFlips = 0;
        Parallel.ForEach(Enumerable.Range(0, Workers), worker =>
        {
            // A folder per worker keeps parallel starts from meeting each other's store file.
            var folder = Directory.CreateDirectory(Path.Combine(dir, "w" + worker)).FullName;
            foreach (var cut in truncations.Where((_, i) => i % Workers == worker))
            {
                File.WriteAllBytes(Path.Combine(folder, StoreFile.FileName), cut);
                Assert.True(StartsRefusing(folder, cut), $"truncated to {cut.Length} bytes: {Encoding.UTF8.GetString(cut)}");
                // The workers share the counters, so a plain increment could lose counts.
                Interlocked.Increment(ref refusedTruncations);
            }

            foreach (var flipped in flips.Where((_, i) => i % Workers == worker))
            {
                File.WriteAllBytes(Path.Combine(folder, StoreFile.FileName), flipped);
                if (StartsRefusing(folder, flipped))
                {
                    Interlocked.Increment(ref refusedFlips);
                }
            }
        });

        // Shows that the split by remainder left out no truncation.
        Assert.Equal(sound.Length, refusedTruncations);
        output.WriteLine($"{refusedTruncations} truncations refused; of {sound.Length * 8} flipped bits, {refusedFlips} refused "
            + $"and {(sound.Length * 8) - refusedFlips} read as a sound store (a changed digit, mostly)");
    }

    /// <summary>Starts the real app over the file now in place. True when it refused the file (one log line, the file
    /// set aside unchanged, an empty store); false when it read it, which it may only do into the six keys with their
    /// kinds. Either way the app then runs its first screen without a failure.</summary>
    private static bool StartsRefusing(string folder, byte[] content)
    {
        var path = Path.Combine(folder, StoreFile.FileName);
        using var app = ArmoryApp.Create(new AppOptions { DataDir = folder, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        var file = app.StoreFile!;
        var refused = file.SetAsidePath is not null;
        if (refused)
        {
            // Read before Start, so the one line allowed here comes from creating the app.
            var line = Assert.Single(app.Log.Lines);
            Assert.StartsWith("store: ", line, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', line);
            Assert.Equal(0, app.Runtime.Store.Count);
            Assert.False(File.Exists(path));
            Assert.Equal(content, File.ReadAllBytes(file.SetAsidePath!));
            // The folder serves many starts in turn, so the set-aside file is removed once its
            // bytes are checked.
            File.Delete(file.SetAsidePath!);
        }
        else
        {
            Assert.Empty(app.Log.Lines);
            foreach (var (key, value) in app.Runtime.Store.Entries)
            {
                Assert.Contains((key, value.Kind), StoredKeys.All);
            }
        }

        app.Start();
        var host = new HeadlessHost(app.Runtime);
        host.RunFrames(1);
        Assert.Equal(ScreenNames.MainScreen, app.Runtime.ActiveScreen);
        Assert.Empty(app.Runtime.Errors);
        return refused;
    }
}
