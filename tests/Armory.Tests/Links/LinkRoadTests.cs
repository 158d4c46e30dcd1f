using System.Text;
using System.Text.Json;
using Armory.Content;
using Armory.Drive;
using Armory.Platform.Frames;
using Armory.Screens;
using Armory.Tests.Ads;
using Armory.Tests.Support;

namespace Armory.Tests.Links;

/// <summary>A link opens its view as the taps to it would and counts as they count; it never reaches past a shown
/// ad or the hub's gate.</summary>
public sealed class LinkRoadTests
{
    private static JsonElement Drive(AppHarness h, string command)
    {
        using var output = new MemoryStream();
        new DriveSession(h.Host, null, null, TextReader.Null, output).Handle(command);
        return JsonDocument.Parse(Encoding.UTF8.GetString(output.ToArray())).RootElement.Clone();
    }

    private static JsonElement Open(AppHarness h, string link) =>
        Drive(h, JsonSerializer.Serialize(new Dictionary<string, string> { ["op"] = "open", ["link"] = link }));

    /// <summary>From where the link arrives to what it shows and stores: "num" is the weapon's entry (AK47 is 11),
    /// "NUM" one counted change on from the counter's copy (the main list's copy was 1 at its start, the interstitial's
    /// 0 elsewhere), "RNUM" one hub visit on from the bar's 1; the compare link passes the hub as "Compare with…"
    /// does, which counts one change.</summary>
    public static TheoryData<string, string, string, int, int, int> Roads => new()
    {
        { ScreenNames.MainScreen, "armory://weapon/AK47", ScreenNames.WeaponDetails, 11, 2, 0 },
        { ScreenNames.MainScreen, "armory://weapon/fhj", ScreenNames.WeaponDetails, 29, 2, 0 },
        { ScreenNames.Tips, "armory://weapon/AK47", ScreenNames.WeaponDetails, 11, 1, 0 },
        { ScreenNames.WeaponDetails, "armory://weapon/M4", ScreenNames.WeaponDetails, 10, 1, 0 },
        { ScreenNames.MainScreen, "armory://compare/AK47/M4", ScreenNames.ComperBtwWeapon1, 0, 1, 2 },
        { ScreenNames.ComperBtwWeapon1, "armory://compare/M4/AK47", ScreenNames.ComperBtwWeapon1, 0, 1, 2 },
        // Three and four names add the comparison's third and fourth columns and count as two do.
        { ScreenNames.MainScreen, "armory://compare/AK47/M4/M16", ScreenNames.ComperBtwWeapon1, 0, 1, 2 },
        { ScreenNames.ComperBtwWeapon1, "armory://compare/SMRS/FHJ/AK47/DL-Q33", ScreenNames.ComperBtwWeapon1, 0, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_link_opens_its_view_counting_as_the_taps_to_it_count(string from, string link, string screen, int num, int changes, int hubVisits)
    {
        using var h = AppHarness.Start();
        h.Host.RunFrames(1);
        if (from != ScreenNames.MainScreen)
        {
            // Loaded as a back button does, counting nothing.
            h.Load(from);
        }

        var answer = Open(h, link);

        Assert.True(answer.GetProperty("ok").GetBoolean(), answer.ToString());
        Assert.Equal(screen, answer.GetProperty("screen").GetString());
        Assert.False(answer.GetProperty("waiting").GetBoolean());
        Assert.Equal((num, changes, hubVisits), (h.Stored(StoredKeys.SelectedWeapon), h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits)));
        if (screen == ScreenNames.ComperBtwWeapon1)
        {
            var comparison = h.Runtime.FindFirst<WeaponComparison>()!;
            var names = link.Split('/')[3..];
            Assert.Equal(names[..2], new[] { comparison.leftChooser!.Options[comparison.leftChooser.Value], comparison.rightChooser!.Options[comparison.rightChooser.Value] });
            Assert.Equal(names, comparison.Shown.ToArray().Select(n => WeaponCatalogue.FindEntry(n)!.name));
        }

        Assert.Empty(h.Runtime.Errors);
    }

    /// <summary>The main list's own weapon button counts the same as the link from the main screen.</summary>
    [Fact]
    public void The_weapon_link_stores_what_a_tap_on_the_weapons_row_stores()
    {
        using var tapped = AppHarness.Start();
        tapped.Host.RunFrames(1);
        tapped.TapBound("SceneLoader.LoadScreen11");
        using var linked = AppHarness.Start();
        linked.Host.RunFrames(1);
        Open(linked, "armory://weapon/AK47");

        Assert.Equal(ScreenNames.WeaponDetails, tapped.Runtime.ActiveScreen);
        Assert.Equal(
            (tapped.Runtime.ActiveScreen, tapped.Stored(StoredKeys.SelectedWeapon), tapped.Stored(StoredKeys.NavigationCounter)),
            (linked.Runtime.ActiveScreen, linked.Stored(StoredKeys.SelectedWeapon), linked.Stored(StoredKeys.NavigationCounter)));
    }

    [Fact]
    public void A_malformed_link_is_refused_and_changes_nothing()
    {
        using var h = AppHarness.Start();
        var answer = Open(h, "armory://weapon/strikr");
        Assert.False(answer.GetProperty("ok").GetBoolean());
        Assert.Equal("link refused: no weapon matches 'strikr'", answer.GetProperty("error").GetString());
        Assert.Equal(ScreenNames.MainScreen, h.Runtime.ActiveScreen);
        Assert.Equal(0, h.Stored(StoredKeys.NavigationCounter));
    }

    /// <summary>With the gate due, a compare link meets it on the hub as "Compare with…" does (one hub visit, one
    /// change), and the comparison of both weapons follows the reward, counted as the hub's own button counts.</summary>
    [Theory]
    [InlineData("armory://compare/AK47/M4", new[] { 11, 10 })]
    [InlineData("armory://compare/AK47/M4/M16/mw11", new[] { 11, 10, 13, 26 })]
    public void A_compare_link_passes_through_the_hubs_gate(string link, int[] shown)
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        for (var i = 0; i < 4; i++)
        {
            Go(h, "BotBtnController.GoToComperation");
        }

        Go(h, "BotBtnController.GoToMainScreen");
        Assert.Equal(5, h.Stored(StoredKeys.ComparisonVisits));

        // No interstitial comes with this visit.
        h.Runtime.Store.SetInt(StoredKeys.NavigationCounter, 0);
        h.Host.RunFrames(1);
        var changes = h.Stored(StoredKeys.NavigationCounter);

        var answer = Open(h, link);
        Assert.Equal(ScreenNames.Comperation, answer.GetProperty("screen").GetString());
        Assert.True(h.Object("Shell/AdsPanel").ActiveInHierarchy);
        Assert.Equal((changes + 1, 6), (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits)));
        h.Host.RunFrames(30);
        Assert.Equal(ScreenNames.Comperation, h.Runtime.ActiveScreen);

        h.TapBound("RewordedAds.UserChoseToWatchAd");
        h.Ads().Overlay.Reward();
        h.Ads().Overlay.Close();
        h.Host.RunFrames(3);

        Assert.Equal(ScreenNames.ComperBtwWeapon1, h.Runtime.ActiveScreen);
        var comparison = h.Runtime.FindFirst<WeaponComparison>()!;
        Assert.Equal((10, 9), (comparison.leftChooser!.Value, comparison.rightChooser!.Value));
        Assert.Equal(shown, comparison.Shown.ToArray());
        Assert.Equal((changes + 2, 1), (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits)));
        Assert.Empty(h.Runtime.Errors);
    }

    /// <summary>While an ad is shown a link waits, touching nothing, and opens once the ad is closed; while the gate
    /// is up on the hub it waits too, and "Not now" lets it go on from the main screen.</summary>
    [Fact]
    public void A_link_waits_behind_a_shown_ad_and_the_gate()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        h.Runtime.Store.SetInt(StoredKeys.NavigationCounter, 6);
        h.Host.RunFrames(1);
        Assert.Equal("interstitial", h.Ads().Overlay.Name);

        var answer = Open(h, "armory://weapon/AK47");
        Assert.True(answer.GetProperty("waiting").GetBoolean());
        Assert.Equal(ScreenNames.MainScreen, answer.GetProperty("screen").GetString());
        h.Host.RunFrames(10);
        Assert.Equal((ScreenNames.MainScreen, 0, 0), (h.Runtime.ActiveScreen, h.Stored(StoredKeys.SelectedWeapon), h.Stored(StoredKeys.NavigationCounter)));

        h.Ads().Overlay.Close();
        h.Host.RunFrames(2);
        Assert.Equal((ScreenNames.WeaponDetails, 11), (h.Runtime.ActiveScreen, h.Stored(StoredKeys.SelectedWeapon)));

        for (var i = 0; i < 5; i++)
        {
            Go(h, "BotBtnController.GoToComperation");
        }

        Assert.True(h.Object("Shell/AdsPanel").ActiveInHierarchy);
        var counts = (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits));
        answer = Open(h, "armory://weapon/M4");
        Assert.True(answer.GetProperty("waiting").GetBoolean());
        h.Host.RunFrames(30);
        Assert.Equal((ScreenNames.Comperation, 11), (h.Runtime.ActiveScreen, h.Stored(StoredKeys.SelectedWeapon)));
        Assert.Equal(counts, (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits)));

        h.Host.Tap(h.Object("Shell/AdsPanel/Card/NotNow"));
        h.Host.RunFrames(3);
        Assert.Equal((ScreenNames.WeaponDetails, 10), (h.Runtime.ActiveScreen, h.Stored(StoredKeys.SelectedWeapon)));
        Assert.Empty(h.Runtime.Errors);
    }

    public static TheoryData<string, string> Copied => new()
    {
        { ScreenNames.WeaponDetails, "armory://weapon/MW%2011" },
        { ScreenNames.ComperBtwWeapon1, "armory://compare/MW%2011/AK47" },
    };

    /// <summary>Ctrl+L copies the shown view's link (which opens that view again) and shows "Copied".</summary>
    [Theory]
    [MemberData(nameof(Copied))]
    public void Control_L_copies_the_link_to_the_view_shown(string screen, string expected)
    {
        using var h = AppHarness.Start(screen, beforeFirstFrame: rt => rt.Store.SetInt(StoredKeys.SelectedWeapon, 26));
        if (screen == ScreenNames.ComperBtwWeapon1)
        {
            var comparison = h.Runtime.FindFirst<WeaponComparison>()!;
            comparison.leftChooser!.Choose(25);
            comparison.rightChooser!.Choose(10);
            h.Host.RunFrames(1);
        }

        h.Host.Input.PressKey(Key.L);
        h.Host.RunFrames(1);
        Assert.Null(h.Runtime.Notices.Last);

        h.Host.Input.SetKey(Key.Control, true);
        h.Host.Input.PressKey(Key.L);
        h.Host.RunFrames(1);
        h.Host.Input.SetKey(Key.Control, false);

        var state = Drive(h, """{"op":"state"}""");
        Assert.Equal(expected, state.GetProperty("clipboard").GetString());
        Assert.Equal("Copied", state.GetProperty("notice").GetString());

        h.Load(ScreenNames.MainScreen);
        Assert.Equal(screen, Open(h, expected).GetProperty("screen").GetString());
    }

    private static void Go(AppHarness h, string bound)
    {
        h.TapBound(bound);
        if (h.Ads().Overlay.Name == "interstitial")
        {
            h.Ads().Overlay.Close();
            h.Host.RunFrames(1);
        }
    }
}
