/*
 * Checks that SystemLinkOpener hands a link to the system's opener as plain data and turns
 * failures into log lines. One test inspects the start info it builds, one runs a recording script
 * in place of the real opener, and one gives it links or openers that cannot work.
 */
using Armory.Platform.Hosting;

namespace Armory.Platform.Tests.Hosting;

public class SystemLinkOpenerTests
{
    private static readonly Uri StorePage = new("https://store.example.org/store/apps/details?id=org.example.armory");

    [Fact]
    public void TheLinkIsOneArgumentOfTheSystemOpenerNeverAShellCommand()
    {
        var start = SystemLinkOpener.StartInfo(StorePage);

        if (OperatingSystem.IsWindows())
        {
            // On Windows the link itself is the file to start, which needs UseShellExecute; there
            // is no separate opener program to check.
            Assert.True(start.UseShellExecute);
            Assert.Equal(StorePage.AbsoluteUri, start.FileName);
            return;
        }

        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal([StorePage.AbsoluteUri], start.ArgumentList);
        // ArgumentList and Arguments are alternatives in ProcessStartInfo, so the single string
        // must stay empty when the list is used.
        Assert.Empty(start.Arguments);
    }

    [Fact]
    public void TheOpenerReceivesTheLinkUnchangedAsItsOnlyArgument()
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Skip("the recording opener is a shell script");
            return;
        }

        var dir = Directory.CreateTempSubdirectory("armory-opener-");
        try
        {
            var record = Path.Combine(dir.FullName, "args.txt");
            var script = Path.Combine(dir.FullName, "opener");
            // The script records the argument count and then each argument on its own line. It
            // writes to a .tmp name and renames it, so the record appears only once complete and
            // the polling below cannot read half of it.
            File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.tmp' && mv '{record}.tmp' '{record}'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var log = Log.Memory();
            // The query holds `$(...)` and `;`, which a shell would act on; as one argument they
            // stay ordinary characters.
            var link = new Uri("https://store.example.org/store/apps/details?id=a.b&x=$(touch%20pwned);echo");

            new SystemLinkOpener(log, script).Open(link);

            // The opener is a separate process, so the record may appear after Open returns. If
            // ten seconds pass without it, reading the file throws and the test fails.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(record) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }

            Assert.Equal(["1", link.AbsoluteUri], File.ReadAllLines(record));
            Assert.False(File.Exists(Path.Combine(dir.FullName, "pwned")));
            Assert.Empty(log.Lines);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("https://store.example.org/store/apps/details?id=org.example.armory", "/nonexistent/armory-opener")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("mailto:someone@example.org", null)]
    public void AMissingOpenerOrANonWebLinkGivesOneLogLineAndNoCrash(string link, string? opener)
    {
        var log = Log.Memory();

        new SystemLinkOpener(log, opener).Open(new Uri(link));

        // The https link fails on its nonexistent opener, the file and mailto links on their
        // scheme; each path must end in one line, without an exception.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("link not opened: ", line, StringComparison.Ordinal);
    }
}
