/*
 * Runs path building, settings loading and folder name checks with OtherApp, so that a value
 * belonging to one particular app would show up as a mismatch.
 */
using Armory.Platform.Hosting;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Hosting;

/// <summary>The platform keeps a hosted app's files under that app's own folder name and starts from that app's
/// settings, whichever app it is.</summary>
public class AppIdentityTests
{
    [Fact]
    public void AnotherAppsFilesGoUnderItsOwnFolderName()
    {
        Assert.Equal(Path.Combine("/srv/state", "notes"), AppPaths.StateDir(OtherApp.Identity, "/srv/state"));
        Assert.Equal(Path.Combine("/srv/config", "notes", "settings.json"), SettingsFile.DefaultPath(OtherApp.Identity, "/srv/config"));
    }

    [Fact]
    public void WithoutASettingsFileOrWithAPartOneTheAppsOwnDefaultsHold()
    {
        var missing = Path.Combine(Path.GetTempPath(), $"no-settings-{Guid.NewGuid():N}.json");
        // The GUID in the name makes sure no such file exists, and required: false turns its
        // absence into the defaults.
        Assert.Equal(OtherApp.Settings, SettingsFile.Load(missing, required: false, OtherApp.Settings));

        // Only fill is given, so comparing whole settings objects also catches any other setting
        // that lost its default.
        var parsed = SettingsFile.Parse("""{"ads":{"fill":false}}""", OtherApp.Settings);
        Assert.Equal(OtherApp.Settings with { Fill = false }, parsed);
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("notes/../..")]
    [InlineData("a\\b")]
    [InlineData(" notes")]
    public void AFolderNameThatIsNotOnePlainNameIsRefused(string name) =>
        Assert.Throws<ArgumentException>(() => new AppIdentity(name, OtherApp.Settings));
}
