/*
 * Checks how bad settings files are refused, by three routes: ArmoryApp.Create inside the test
 * process for the setting named, SettingsFile.Load for the exact wording, and the built program as
 * a child process for its exit code and output. The Hostile table feeds both the first route and
 * the drive-mode process test, so a row added there is tested twice. The Messages table feeds the
 * wording test alone. The child processes are started through LayoutMutationTests.Run, which also
 * fails a program that does not end.
 */
using Armory.Platform.Hosting;

namespace Armory.Tests.Reliability;

/// <summary>Settings files built to break the app or its store link: each refused before anything runs, with one
/// line naming the setting and exit code 3.</summary>
public sealed class HostileSettingsTests : IDisposable
{
    /// <summary>
    /// Holds the settings files and the data folder handed to child processes, which keeps those
    /// runs out of the user's own folders.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("armory-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>What the file holds, and the setting the refusal must name.</summary>
    public static TheoryData<string, string, string> Hostile => new()
    {
        { "not JSON", "store.host = evil", "settings" },
        { "empty", "", "settings" },
        { "cut short", """{"store":{"host":"store.exa""", "store.host" },
        { "an array", "[1, 2]", "settings" },
        { "an unknown key", """{"ads":{"fil":true}}""", "ads.fil" },
        { "a number as text", """{"ads":{"latencyMs":"800"}}""", "ads.latencyMs" },
        { "a flag as text", """{"ads":{"fill":"yes"}}""", "ads.fill" },
        { "a host as a number", """{"store":{"host":5}}""", "store.host" },
        { "a section as a list", """{"store":[]}""", "store" },
        { "a negative latency", """{"ads":{"latencyMs":-1}}""", "ads.latencyMs" },
        { "a latency over a minute", """{"ads":{"latencyMs":60001}}""", "ads.latencyMs" },
        { "a latency beyond 32 bits", """{"ads":{"latencyMs":1e12}}""", "ads.latencyMs" },
        { "a fractional latency", """{"ads":{"latencyMs":0.5}}""", "ads.latencyMs" },
        { "a host with a path", """{"store":{"host":"evil.example/steal?x="}}""", "store.host" },
        { "a host with a port", """{"store":{"host":"store.example.org:8080"}}""", "store.host" },
        { "a host with a user", """{"store":{"host":"me@evil.example"}}""", "store.host" },
        { "a host with a blank", """{"store":{"host":"store.example.org evil.example"}}""", "store.host" },
        { "an address as the host", """{"store":{"host":"127.0.0.1"}}""", "store.host" },
        { "an address with a hexadecimal part", """{"store":{"host":"127.0x1"}}""", "store.host" },
        { "an address in hexadecimal", """{"store":{"host":"0x7f.0x1"}}""", "store.host" },
        { "an address ending in a bare 0x", """{"store":{"host":"127.0x"}}""", "store.host" },
        { "a one-label host", """{"store":{"host":"localhost"}}""", "store.host" },
        { "a host in another script", """{"store":{"host":"st\u043Ere.example.org"}}""", "store.host" },
        { "a host 300 letters long", "{\"store\":{\"host\":\"" + new string('a', 296) + ".org\"}}", "store.host" },
        { "a package id with a second query", """{"store":{"packageId":"org.example.armory&id=org.evil"}}""", "store.packageId" },
        { "a package id with a fragment", """{"store":{"packageId":"org.example.armory#x"}}""", "store.packageId" },
        { "a package id climbing the path", """{"store":{"packageId":"../../org.evil"}}""", "store.packageId" },
        { "a package id with a shell command", """{"store":{"packageId":"org.example;xdg-open evil"}}""", "store.packageId" },
        { "a package id with a line break", """{"store":{"packageId":"org.example\narmory"}}""", "store.packageId" },
        { "a package id with an option", """{"store":{"packageId":"--help.x"}}""", "store.packageId" },
        { "an empty unit id", """{"ads":{"interstitialUnitId":""}}""", "ads.interstitialUnitId" },
        { "a unit id with a control character", """{"ads":{"rewardedUnitId":"unit\u0007"}}""", "ads.rewardedUnitId" },
    };

    /// <summary>
    /// The expected name is the setting at fault, or "settings" when the document as a whole is
    /// unusable. For a file cut short it is the setting where the text ends:
    /// {"store":{"host":"store.exa gives store.host.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileSettingsFileIsRefusedNamingTheSetting(string why, string content, string setting)
    {
        var path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, content);
        // No Settings object is given, so the file at SettingsPath is what gets read. MemoryOnly
        // lets the app be created without a data folder.
        var e = Assert.Throws<SettingsException>(() => ArmoryApp.Create(new AppOptions { SettingsPath = path, MemoryOnly = true, LogConsole = null }));
        // Assert.True is used for its message, which says which row failed and what was named
        // instead.
        Assert.True(e.Setting == setting, $"{why}: names '{e.Setting}' ({e.Message})");
        // This matters for values that hold a line break themselves: the \n in the package id row
        // is a JSON escape, so the value read has a real line break, which must not reach the
        // message.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>What the user reads: the file, the setting as written and what it must be, in the app's words.</summary>
    public static TheoryData<string, string> Messages => new()
    {
        { """{"ads":{"latencyMs":"800"}}""", "ads.latencyMs must be a whole number from 0 to 60000" },
        { """{"ads":{"latencyMs":60001}}""", "ads.latencyMs must be a whole number from 0 to 60000" },
        { """{"ads":{"fill":"yes"}}""", "ads.fill must be true or false" },
        { """{"ads":{"latencyMS":800}}""", "ads.latencyMS is not a setting; the settings in \"ads\" are interstitialUnitId, rewardedUnitId, latencyMs, fill and offline" },
        { """{"Store":{}}""", "Store is not a setting; the sections are \"store\" and \"ads\"" },
        { """{"store":{"host":5}}""", "store.host must be a plain DNS host name such as store.example.org" },
        { """{"store":{"host":"127.0.0.1"}}""", "store.host must be a plain DNS host name such as store.example.org, not '127.0.0.1'" },
        { "{\"ads\":{\n  \"fill\": tr", "ads.fill is cut short: the file ends before its JSON is complete (line 2)" },
        { "{\"ads\":{\"fill\":true}", "is cut short: the file ends before its JSON is complete (line 1)" },
        { "{\"ads\":{\"fill\":true}} x", "is not valid JSON (line 1, column 23)" },
        { "", "is empty; it holds one JSON object, such as {\"ads\":{\"fill\":true}}" },
        { "[]", "must hold one JSON object, such as {\"ads\":{\"fill\":true}}" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void ARefusalNamesTheFileAndTheSettingInPlainWords(string content, string message)
    {
        var path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, content);
        var e = Assert.Throws<SettingsException>(() => SettingsFile.Load(path, required: true, ArmoryIdentity.Settings));
        Assert.Equal($"{path}: {message}", e.Message);
    }

    /// <summary>The window command reads its settings while its window opens, and closes it unseen on a refusal.</summary>
    [Fact]
    public void TheWindowCommandExitsWith3AndOneLineForAHostileFile()
    {
        var path = Path.Combine(dir, "window.json");
        // The file is valid JSON with a known setting; only the value, below the lowest allowed 0,
        // is wrong.
        File.WriteAllText(path, """{ "ads": { "latencyMs": -5 } }""");
        // No command word is passed, which is what selects the window command. A window that
        // stayed open would make Run throw after 30 seconds.
        var (code, stdout, stderr) = LayoutMutationTests.Run(
            Path.Combine(AppContext.BaseDirectory, "armory.dll"), "--settings", path, "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(3, code);
        Assert.Equal("", stdout);
        // Blank lines are dropped before counting, so the line end after the message does not
        // count as a second line.
        Assert.StartsWith($"armory: {path}: ", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Fact]
    public void TheProgramExitsWith3AndOneLineForEveryHostileFileAndAMissingOne()
    {
        // Content becomes nullable here to make room for cases that no file content can express:
        // null writes nothing, so the path is missing, and "(folder)" is a marker that makes a
        // folder at the path.
        var cases = Hostile.Select(row => (Why: row.Data.Item1, Content: (string?)row.Data.Item2, Setting: row.Data.Item3)).ToList();
        cases.Add(("a missing file", null, "--settings"));
        cases.Add(("a folder", "(folder)", "--settings"));

        // Each case is its own process: several at once.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // The parallel cases add to a concurrent bag instead of asserting in the loop, so one bad
        // case does not stop the others and the final assertion lists the failures together.
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = 6 }, c =>
        {
            // A name of its own for each case, as cases running at the same time would otherwise
            // overwrite each other's file.
            var path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".json");
            if (c.Content == "(folder)")
            {
                Directory.CreateDirectory(path);
            }
            else if (c.Content is not null)
            {
                File.WriteAllText(path, c.Content);
            }

            // The cases share one data folder. They must be refused for their settings before they
            // take hold of it, or one could turn another away with exit code 5 instead of the
            // expected 3.
            var (code, stdout, stderr) = LayoutMutationTests.Run(
                Path.Combine(AppContext.BaseDirectory, "armory.dll"), "drive", "--settings", path, "--data-dir", Path.Combine(dir, "data"));
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Where the file itself is at fault, the line need only begin with its path. Otherwise
            // the setting must follow, and the space after it makes the match exact: for "a
            // section as a list" the line has to say "store " and a refusal naming store.host
            // would fail.
            var named = c.Setting is "settings" or "--settings" ? $"armory: {path}: " : $"armory: {path}: {c.Setting} ";
            // A case passes only if four things hold together: exit code 3, nothing on standard
            // output, one line on standard error, and that line beginning as expected.
            if (code != 3 || stdout.Length != 0 || lines.Length != 1 || !lines[0].StartsWith(named, StringComparison.Ordinal))
            {
                failures.Add($"{c.Why}: exit {code}, stdout '{stdout}', stderr:\n{stderr}");
            }
        });

        Assert.Empty(failures);
    }
}
