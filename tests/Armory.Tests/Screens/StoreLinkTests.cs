/*
 * Checks how the store settings turn into the page that the rate-us button opens, and which values
 * are refused. The first theory starts the app with changed settings, taps the button and compares
 * the link the harness recorded. The second puts one unacceptable value into the settings and
 * expects the settings parser, the app start and the link's constructor each to throw, naming that
 * setting.
 */
using Armory.Platform.Hosting;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

public class StoreLinkTests
{
    [Theory]
    [InlineData(null, null, "https://store.example.org/store/apps/details?id=org.example.armory")]
    [InlineData("play.example.com", "com.example.armory_guide", "https://play.example.com/store/apps/details?id=com.example.armory_guide")]
    public void RateUsOpensTheStorePageOnce(string? host, string? packageId, string expected)
    {
        var d = ArmoryIdentity.Settings;
        // A null argument keeps the default, so the first row checks the page built from the
        // unchanged settings.
        using var app = AppHarness.Start(settings: d with { StoreHost = host ?? d.StoreHost, PackageId = packageId ?? d.PackageId });

        app.TapBound("Rateus.RateUs");

        var link = Assert.Single(app.Links.Opened);
        Assert.Equal(expected, link.AbsoluteUri);
        Assert.Equal(ScreenNames.MainScreen, app.Runtime.ActiveScreen);
    }

    [Theory]
    [InlineData("store.example.org/evil", null, "store.host")]
    [InlineData("user@store.example.org", null, "store.host")]
    [InlineData("store.example.org?id=x", null, "store.host")]
    [InlineData("store.example.org:8080", null, "store.host")]
    [InlineData("", null, "store.host")]
    [InlineData(null, "org.example;reboot", "store.packageId")]
    [InlineData(null, "org.example armory", "store.packageId")]
    [InlineData(null, "org.example.armory&id=other", "store.packageId")]
    [InlineData(null, "armory", "store.packageId")]
    [InlineData(null, "org..armory", "store.packageId")]
    public void HostileStoreSettingsAreRefusedNamingTheSetting(string? host, string? packageId, string setting)
    {
        var d = ArmoryIdentity.Settings;
        // Only null falls back to the default; the empty host of one row is kept and must be
        // refused.
        var settings = d with { StoreHost = host ?? d.StoreHost, PackageId = packageId ?? d.PackageId };
        // Serialize quotes and escapes both values, so the JSON stays well formed and the refusal
        // comes from the value, not from the syntax.
        var json = $$"""{ "store": { "host": {{System.Text.Json.JsonSerializer.Serialize(settings.StoreHost)}}, "packageId": {{System.Text.Json.JsonSerializer.Serialize(settings.PackageId)}} } }""";

        Assert.Equal(setting, Assert.Throws<SettingsException>(() => SettingsFile.Parse(json, ArmoryIdentity.Settings)).Setting);
        Assert.Equal(setting, Assert.Throws<SettingsException>(() => AppHarness.Start(settings: settings)).Setting);
        Assert.Equal(setting, Assert.Throws<SettingsException>(() => new StoreLink(settings)).Setting);
    }
}
