/*
 * Writes one plain message and one subsystem detail through a Log, then compares the three places
 * they end up: the lines in memory, the console and the file. Only the console depends on the
 * verbose flag.
 */
using System.Globalization;
using Armory.Platform.Hosting;

namespace Armory.Platform.Tests.Hosting;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each data row, so each run gets its own folder,
    /// which Dispose removes.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("armory-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(false, new[] { "picture not found: x.png" })]
    [InlineData(true, new[] { "picture not found: x.png", "ads: HandleRewardedAdLoaded event received" })]
    public void A_subsystems_record_goes_to_the_file_with_its_prefix_and_to_the_console_only_when_verbose(bool verbose, string[] shown)
    {
        var path = Path.Combine(dir, "armory.log");
        using var console = new StringWriter(CultureInfo.InvariantCulture);
        // The log is closed before its file is read back.
        using (var log = new Log(path, console, verbose))
        {
            log.Write("picture not found: x.png");
            log.Detail("ads", "HandleRewardedAdLoaded event received");

            // In memory the detail is kept without its "ads" prefix, verbose or not.
            Assert.Equal(["picture not found: x.png", "HandleRewardedAdLoaded event received"], log.Lines);
        }

        Assert.Equal(shown, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var file = File.ReadAllLines(path);
        Assert.Equal(2, file.Length);
        Assert.EndsWith(" picture not found: x.png", file[0], StringComparison.Ordinal);
        Assert.EndsWith(" ads: HandleRewardedAdLoaded event received", file[1], StringComparison.Ordinal);
    }
}
