/*
 * Drives the program as a separate process in a temporary directory, stepping it with JSON
 * commands until the rewarded ad's loaded event shows in its log. After a clean exit, the log file
 * is compared with the captured standard error.
 */
using Armory.Tests.Support;

namespace Armory.Tests.Ads;

/// <summary>The rewarded ad's log lines, as a user of the program meets them: in the log file with the ad network's
/// prefix, and on standard error only with --verbose.</summary>
public sealed class AdLogLinesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("armory-ad-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ad_loaded_line_goes_to_the_log_file_and_to_standard_error_only_when_verbose(bool verbose)
    {
        List<string> stderr;
        using (var drive = new DriveProcess(dir, verbose ? ["--verbose"] : []))
        {
            // The log is polled before each step of 30 frames, so at most 900 frames run. If the
            // event never comes the loop simply ends, and the check for exactly one line in the
            // file fails.
            for (var i = 0; i < 30 && !drive.Send("""{"op":"state"}""").GetProperty("log").EnumerateArray().Any(l => l.GetString() == "HandleRewardedAdLoaded event received"); i++)
            {
                drive.Send("""{"op":"frames","n":30}""");
            }

            drive.Send("""{"op":"quit"}""");
            Assert.Equal(0, drive.WaitForExit());
            // The list serves as its own lock, so it is copied under it and checked later from the
            // copy.
            lock (drive.StandardError)
            {
                stderr = [.. drive.StandardError];
            }
        }

        Assert.Single(File.ReadAllLines(Path.Combine(dir, "armory.log")), l => l.EndsWith(" ads: HandleRewardedAdLoaded event received", StringComparison.Ordinal));
        if (verbose)
        {
            Assert.Contains("ads: HandleRewardedAdLoaded event received", stderr);
        }
        else
        {
            Assert.DoesNotContain(stderr, l => l.Contains("HandleRewardedAd", StringComparison.Ordinal));
        }
    }
}
