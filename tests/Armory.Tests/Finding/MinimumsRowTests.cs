using System.Text;
using System.Text.Json;
using Armory.Content;
using Armory.Drive;
using Armory.Finding;
using Armory.Platform.Frames;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Finding;

/// <summary>The wide table's row of minimums: what typing and stepping in its fields shows, how the minimums combine
/// with the search, the chips and Favourites, the keyboard in the row, the phone's summary, and the minimums kept
/// through a visit to a weapon as the search is.</summary>
public class MinimumsRowTests
{
    private const string Row = "Main/WeaponList/TableMinimums";
    private const string Content = "Main/WeaponList/List/Content";

    private static AppHarness StartWide() => AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(1280, 720));

    private static TextField Field(AppHarness app, string column) => app.Object($"{Row}/{column}").GetComponent<TextField>()!;

    private static string Text(AppHarness app, string column) => Field(app, column).Text.ToString();

    /// <summary>Clicks a field, as a player does, and types into it.</summary>
    private static void Type(AppHarness app, string column, string text)
    {
        Assert.NotNull(app.Host.Tap(app.Object($"{Row}/{column}")));
        Assert.Same(Field(app, column), app.Runtime.Focused);
        app.Host.Input.AddText(text);
        app.Host.RunFrames(1);
    }

    private static void Press(AppHarness app, Key key)
    {
        app.Host.HoldKey(key, 1);
        app.Host.RunFrames(1);
    }

    private static string[] ShownNames(AppHarness app) =>
        [.. app.Runtime.GetService<WeaponListState>()!.Shown.ToArray().Select(n => WeaponCatalogue.Entries[n - 1].name)];

    private static string Count(AppHarness app) => app.Object("Main/Header/Subtitle").GetComponent<TextLabel>()!.Text;

    public static TheoryData<string[], string[]> Minimums => new()
    {
        { ["Dps", "400"], ["PDW-57", "AKS74U", "MSMC", "Chicom", "S36", "UL736", "RPD"] },
        { ["Dps", "400", "Mobility", "70"], ["PDW-57", "AKS74U", "MSMC", "Chicom"] },
        { ["Accuracy", "80"], ["BY15", "H20405", "Striker", "FHJ"] },
        { ["RoundsPerSecond", "12.6"], ["MSMC", "Chicom", "BK57", "Type25", "AK117", "S36", "RPD"] },
        { ["DamagePerMagazine", "5,000"], ["S36", "UL736", "RPD"] },
        { ["Damage", "9x5"], ["SMRS"] },
        { ["Mobility", "95"], [] },
    };

    /// <summary>Each pair is a column and what is typed into its field; the list shows the weapons at or above every
    /// minimum, as the search's "&gt;=" would.</summary>
    [Theory]
    [MemberData(nameof(Minimums))]
    public void TheListShowsTheWeaponsAtOrAboveEveryMinimum(string[] typed, string[] expected)
    {
        using var app = StartWide();
        for (var i = 0; i < typed.Length; i += 2)
        {
            Type(app, typed[i], typed[i + 1]);
        }

        Assert.Equal(expected, ShownNames(app));
        Assert.Equal(expected.Length == 29 ? "29 weapons" : $"{expected.Length} of 29 weapons", Count(app));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void AFieldKeepsDigitsAndOnePointAndAWeaponWithoutTheFigureNeverMeetsItsMinimum()
    {
        using var app = StartWide();
        Type(app, "DamagePerMagazine", "5,000");
        Assert.Equal("5000", Text(app, "DamagePerMagazine"));
        Type(app, "RoundsPerSecond", "1.2.x");
        Assert.Equal("1.2", Text(app, "RoundsPerSecond"));
        Field(app, "DamagePerMagazine").SetText([]);
        app.Host.RunFrames(1);

        // SMRS and FHJ show "-" for rounds per second: even the lowest minimum leaves them out.
        Field(app, "RoundsPerSecond").SetText("0");
        app.Host.RunFrames(1);
        Assert.Equal("27 of 29 weapons", Count(app));
        Assert.DoesNotContain("SMRS", ShownNames(app));
        Assert.DoesNotContain("FHJ", ShownNames(app));
    }

    [Fact]
    public void MinimumsCombineWithTheSearchTheChipsAndFavourites()
    {
        using var app = StartWide();
        app.Host.Input.AddText("shotgun");
        app.Host.RunFrames(1);
        Type(app, "Accuracy", "80");
        Assert.Equal(["BY15", "H20405", "Striker"], ShownNames(app));

        // A figure condition of the search and a minimum both hold.
        app.Object("Main/WeaponList/SearchRow/Search").GetComponent<TextField>()!.SetText("mobility>=70");
        app.Host.RunFrames(1);
        Field(app, "Accuracy").SetText([]);
        Type(app, "Dps", "400");
        Assert.Equal(["PDW-57", "AKS74U", "MSMC", "Chicom"], ShownNames(app));
        Assert.Equal("4 of 29 weapons", Count(app));

        app.Object("Main/WeaponList/SearchRow/Search").GetComponent<TextField>()!.SetText([]);
        Field(app, "Dps").SetText("200");
        app.Host.RunFrames(1);
        app.TapBound("ClassChips.ShowShotguns");
        Type(app, "Mobility", "80");
        Assert.Equal(["H2126"], ShownNames(app));

        // Favourite shotguns with at least 200 DPS, then every favourite with it.
        Field(app, "Mobility").SetText([]);
        app.Host.RunFrames(1);
        var favourites = app.Runtime.GetService<Favourites>()!;
        foreach (var n in new[] { 11, 22, 25 })
        {
            favourites.Toggle(n);
        }

        app.TapBound("ClassChips.ShowFavourites");
        Assert.Equal(["Striker"], ShownNames(app));
        app.TapBound("ClassChips.ShowAll");
        app.TapBound("ClassChips.ShowFavourites");
        Assert.Equal(["AK47", "Striker"], ShownNames(app));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void UpAndDownStepAMinimumAndEscapeEmptiesTheFieldThenLetsGo()
    {
        using var app = StartWide();
        Type(app, "Dps", "");
        Press(app, Key.Up);
        Assert.Equal("50", Text(app, "Dps"));
        Press(app, Key.Up);
        Press(app, Key.Up);
        Assert.Equal("150", Text(app, "Dps"));
        Press(app, Key.Down);
        Assert.Equal("100", Text(app, "Dps"));
        Assert.Equal("27 of 29 weapons", Count(app));

        // A typed minimum steps to the next multiple of the step; down past the lowest DPS there is none.
        Field(app, "Dps").SetText("407");
        app.Host.RunFrames(1);
        Press(app, Key.Up);
        Assert.Equal("450", Text(app, "Dps"));
        Press(app, Key.Down);
        Press(app, Key.Down);
        Assert.Equal("350", Text(app, "Dps"));
        Field(app, "Dps").SetText("60");
        app.Host.RunFrames(1);
        Press(app, Key.Down);
        Assert.Equal("50", Text(app, "Dps"));
        Press(app, Key.Down);
        Assert.Equal("", Text(app, "Dps"));
        Assert.Equal("29 weapons", Count(app));

        // The figures out of 100 step by 5, rounds per second by 1, damage per magazine by 500, never past the top.
        Type(app, "Mobility", "");
        Press(app, Key.Up);
        Assert.Equal("45", Text(app, "Mobility"));
        Type(app, "DamagePerMagazine", "7400");
        Press(app, Key.Up);
        Press(app, Key.Up);
        Assert.Equal("7500", Text(app, "DamagePerMagazine"));
        Type(app, "RoundsPerSecond", "12.6");
        Press(app, Key.Down);
        Assert.Equal("12", Text(app, "RoundsPerSecond"));

        // Escape empties the field, and once it is empty lets go of the keyboard; the search is left as it is.
        app.Object("Main/WeaponList/SearchRow/Search").GetComponent<TextField>()!.SetText("ak");
        Type(app, "Dps", "3");
        Press(app, Key.Escape);
        Assert.Equal("", Text(app, "Dps"));
        Assert.Same(Field(app, "Dps"), app.Runtime.Focused);
        Press(app, Key.Escape);
        Assert.Null(app.Runtime.Focused);
        Assert.Equal("ak", app.Runtime.GetService<WeaponListState>()!.Search.ToString());
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void WhatIsTypedInAFieldStaysThereAndTheSlashDoesNotGoToTheSearch()
    {
        using var app = StartWide();
        Type(app, "Dps", "4/0");
        app.Host.HoldKey(Key.Slash, 1);
        app.Host.RunFrames(1);
        Assert.Equal("40", Text(app, "Dps"));
        Assert.Same(Field(app, "Dps"), app.Runtime.Focused);
        Assert.Equal("", app.Runtime.GetService<WeaponListState>()!.Search.ToString());
    }

    /// <summary>Tab goes from the table's header through the eight fields, Clear first while it is shown, and on to the
    /// list; an open panel above the list takes the keyboard, and no field is reached behind it.</summary>
    [Fact]
    public void TabGoesThroughTheRowInReadingOrderAndAnOpenPanelHidesItFromTheKeyboard()
    {
        using var app = StartWide();
        string? Tab()
        {
            app.Host.HoldKey(Key.Tab, 1);
            return app.Runtime.Focused?.GameObject.Name;
        }

        var stops = Enumerable.Range(0, 24).Select(_ => Tab()).ToList();
        var from = stops.IndexOf("Name");
        Assert.Equal(["Name", "Dps", "Damage", "FireRate", "Accuracy", "Mobility", "Range", "RoundsPerSecond", "DamagePerMagazine", "Weapon01"], stops.Skip(from).Take(10));

        Type(app, "Range", "90");
        Assert.True(app.Object($"{Row}/Clear").ActiveInHierarchy);
        app.Runtime.Focus(app.Object("Main/WeaponList/TableHeader/Name").GetComponent<Button>());
        Assert.Equal("Clear", Tab());
        Assert.Equal("Dps", Tab());

        // The Best panel covers the list: Tab stays in it and digits go nowhere in the row.
        app.TapBound("MainLoader.SetBeastWeoapenActive");
        for (var i = 0; i < 40; i++)
        {
            Assert.False(app.Runtime.Focused?.GameObject.Parent?.Name == "TableMinimums", $"the row's {app.Runtime.Focused?.GameObject.Name} was reached under the panel");
            Tab();
        }

        app.Host.Input.AddText("5");
        app.Host.RunFrames(1);
        Assert.Equal("90", Text(app, "Range"));
        Assert.Equal("", Text(app, "Dps"));
        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>Clear, and the phone's summary, remove every minimum; a phone window keeps the minimums set in a wide
    /// one and says which they are.</summary>
    [Fact]
    public void ANarrowWindowKeepsTheMinimumsAndItsHeaderSaysWhichHoldUntilTapped()
    {
        using var app = StartWide();
        Type(app, "Dps", "400");
        Assert.False(app.Object("Main/Header/Minimums").ActiveInHierarchy);

        app.Host.Resize(574, 1020);
        app.Host.RunFrames(1);
        Assert.False(app.Runtime.IsWideArrangement);
        Assert.False(app.Object(Row).ActiveInHierarchy);
        Assert.Equal("7 of 29 weapons", Count(app));
        Assert.Equal(["PDW-57", "AKS74U", "MSMC", "Chicom", "S36", "UL736", "RPD"], ShownNames(app));
        var summary = app.Object("Main/Header/Minimums");
        Assert.True(summary.ActiveInHierarchy);
        Assert.Equal("DPS \u2265 400", summary.Find("Text")!.GetComponent<TextField>()!.Text.ToString());

        // Two that fit, then more than fit: the count instead.
        app.Runtime.GetService<WeaponListState>()!.SetMinimum(Figure.Mobility, 70);
        app.Host.RunFrames(1);
        Assert.Equal("DPS \u2265 400, Mob. \u2265 70", summary.Find("Text")!.GetComponent<TextField>()!.Text.ToString());
        app.Runtime.GetService<WeaponListState>()!.SetMinimum(Figure.DamagePerMagazine, 2000);
        app.Runtime.GetService<WeaponListState>()!.SetMinimum(Figure.Range, 25);
        app.Host.RunFrames(1);
        Assert.Equal("4 minimums", summary.Find("Text")!.GetComponent<TextField>()!.Text.ToString());

        Assert.NotNull(app.Host.Tap(summary));
        app.Host.RunFrames(1);
        Assert.Equal("29 weapons", Count(app));
        Assert.False(summary.ActiveInHierarchy);

        // Back in the wide window the fields are empty; Clear empties them all.
        app.Host.Resize(1280, 720);
        app.Host.RunFrames(1);
        Assert.Equal("", Text(app, "Dps"));
        Assert.False(app.Object($"{Row}/Clear").ActiveInHierarchy);
        Type(app, "Dps", "400");
        Type(app, "Mobility", "70");
        Assert.NotNull(app.Host.Tap(app.Object($"{Row}/Clear")));
        app.Host.RunFrames(1);
        Assert.Equal(("", "", "29 weapons"), (Text(app, "Dps"), Text(app, "Mobility"), Count(app)));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void TheMinimumsStayThroughAVisitToAWeaponAsTheSearchDoes()
    {
        using var app = StartWide();
        Type(app, "Dps", "400");
        Type(app, "Mobility", "70");
        Assert.Equal("4 of 29 weapons", Count(app));

        app.TapBound("SceneLoader.LoadScreen8");
        Assert.Equal("Weapen Deatels", app.Runtime.ActiveScreen);
        app.TapBound("GoBackBtn.GoBackToMainMenu");
        Assert.Equal(("400", "70", "", "4 of 29 weapons"), (Text(app, "Dps"), Text(app, "Mobility"), Text(app, "Damage"), Count(app)));
        Assert.Equal(["PDW-57", "AKS74U", "MSMC", "Chicom"], ShownNames(app));
        Assert.True(app.Object($"{Row}/Clear").ActiveInHierarchy);
    }

    [Fact]
    public void NothingMeetingTheMinimumsSaysSo()
    {
        using var app = StartWide();
        Type(app, "Mobility", "95");
        Assert.True(app.Object($"{Content}/NoMatch").ActiveInHierarchy);
        Assert.Equal("No weapon meets the minimums", app.Object($"{Content}/NoMatch/Message").GetComponent<TextField>()!.Text.ToString());
        Assert.Equal("Lower a minimum, or clear them.", app.Object($"{Content}/NoMatch/Hint").GetComponent<TextLabel>()!.Text);
        Assert.Equal("0 of 29 weapons", Count(app));
    }

    [Fact]
    public void TheDriveSnapshotNamesTheMinimumsByTheFiguresKeys()
    {
        using var app = StartWide();
        using var output = new MemoryStream();
        var session = new DriveSession(app.Host, null, null, TextReader.Null, output);
        string Minimums()
        {
            output.SetLength(0);
            session.Handle("""{"op":"state"}""");
            using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(output.ToArray()));
            return doc.RootElement.GetProperty("list").GetProperty("minimums").GetRawText();
        }

        Assert.Equal("{}", Minimums());
        Type(app, "Mobility", "70");
        Type(app, "RoundsPerSecond", "12.5");
        Assert.Equal("""{"mobility":70,"roundsPerSecond":12.5}""", Minimums());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRowAndTheSummaryAllocateNothingPerFrame(bool phone)
    {
        using var app = StartWide();
        Type(app, "Dps", "400");
        Press(app, Key.Up);
        if (phone)
        {
            app.Host.Resize(574, 1020);
        }

        // A field focused, its caret blinking, or the phone's summary shown.
        app.Host.RunFrames(30);
        Assert.Equal(0, SteadyAllocation.Of(() => app.Host.RunFrames(60)));
    }
}
