using System.Numerics;
using System.Text;
using System.Text.Json;
using Armory.Drive;
using Armory.Finding;
using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Finding;

/// <summary>The main list's search field as a player uses it, by keys and through drive mode: a new search on
/// typing, the selection Ctrl+F and "/" leave, Enter on a whole name, Down into the list.</summary>
public sealed class SearchFieldTests
{
    private const string SearchPath = "Main/WeaponList/SearchRow/Search";
    private const string Content = "Main/WeaponList/List/Content";

    private static TextField Field(AppHarness app) => app.Object(SearchPath).GetComponent<TextField>()!;

    /// <summary>Enter opens the weapon shown whose whole name the field holds (ignoring case, blanks and hyphens),
    /// else the first weapon shown; as a tap on its row does, so the stored values are a tap's.</summary>
    [Theory]
    [InlineData("m4", "Damage", "Weapen Deatels", 10)]
    [InlineData("m4", "Class", "Weapen Deatels", 10)]
    [InlineData("M4LMG", "Damage", "Weapen Deatels", 20)]
    [InlineData("m4 lmg", "Damage", "Weapen Deatels", 20)]
    [InlineData("AK-47", "DPS", "Weapen Deatels", 11)]
    [InlineData("ak", "DPS", "Weapen Deatels", 6)]
    [InlineData("ak", "Class", "Weapen Deatels", 6)]
    [InlineData("dlq33", "Class", "Weapen Deatels", 1)]
    [InlineData("mw-11", "Name", "Weapen Deatels", 26)]
    [InlineData("zzq", "Class", "Main Screen", null)]
    public void EnterOpensTheWholeNameTypedElseTheFirstWeaponShown(string query, string sort, string screen, int? num)
    {
        using var app = AppHarness.Start();
        using var output = new MemoryStream();
        var session = new DriveSession(app.Host, null, null, TextReader.Null, output);
        var sortOptions = app.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!.Options;
        Send(session, output, $$"""{"op":"select","path":"Main/WeaponList/SearchRow/Sort","index":{{sortOptions.ToList().IndexOf(sort)}}}""");
        Send(session, output, $$"""{"op":"type","text":{{JsonSerializer.Serialize(query)}}}""");
        Send(session, output, """{"op":"key","key":"Enter"}""");
        Send(session, output, """{"op":"frames","n":1}""");
        var state = Send(session, output, """{"op":"state"}""");

        Assert.Equal(screen, state.GetProperty("screen").GetString());
        var store = state.GetProperty("store");
        Assert.Equal(num, store.TryGetProperty("num", out var n) ? n.GetProperty("int").GetInt32() : null);
        if (num is { } opened)
        {
            // A tap on the same row, from the same start, stores the same values.
            using var tapped = AppHarness.Start();
            tapped.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!.Choose(sortOptions.ToList().IndexOf(sort));
            tapped.Host.Input.AddText(query);
            tapped.Host.RunFrames(1);
            tapped.Host.Tap(tapped.Object($"{Content}/Weapon{opened:00}"));
            tapped.Host.RunFrames(1);
            Assert.Equal(tapped.Runtime.Store.GetInt("NUM"), store.GetProperty("NUM").GetProperty("int").GetInt32());
            Assert.Equal(tapped.Runtime.Store.GetInt("num"), opened);
        }
    }

    [Fact]
    public void TypingAfterComingBackFromAWeaponStartsANewSearch()
    {
        using var app = AppHarness.Start();
        app.Type("m4");
        app.Press(Key.Enter);
        app.Host.RunFrames(1);
        Assert.Equal("Weapen Deatels", app.Runtime.ActiveScreen);

        app.Host.HoldKey(Key.Escape, 4);
        app.Host.RunFrames(2);
        Assert.Equal("Main Screen", app.Runtime.ActiveScreen);
        Assert.Equal("m4", Field(app).Text.ToString());
        Assert.Null(app.Runtime.Focused);

        app.Type("ak47");
        Assert.Equal("ak47", Field(app).Text.ToString());
        Assert.Equal([11], app.Runtime.GetService<WeaponListState>()!.Shown.ToArray());
    }

    [Fact]
    public void CtrlABackspaceAndTypingReplaceTheWholeSearch()
    {
        using var app = AppHarness.Start();
        app.Type("launcher");
        app.Press(Key.A, control: true);
        app.Press(Key.Backspace);
        app.Type("rifle");
        Assert.Equal("rifle", Field(app).Text.ToString());
        Assert.Equal("rifle", app.Runtime.GetService<WeaponListState>()!.Search.ToString());
    }

    /// <summary>Ctrl+F and "/" go to the field with its text selected (as the drive snapshot shows), so that what is
    /// typed next replaces it; a click on the field puts the caret where it lands instead.</summary>
    [Fact]
    public void CtrlFAndSlashGoToTheFieldWithItsTextSelected()
    {
        using var app = AppHarness.Start();
        using var output = new MemoryStream();
        var session = new DriveSession(app.Host, null, null, TextReader.Null, output);
        app.Type("m4");
        app.Host.Tap(app.Object("Main/WeaponList/Chips/ChipAll"));
        Assert.Null(app.Runtime.Focused);

        Send(session, output, """{"op":"key","key":"F","mods":["ctrl"]}""");
        var field = FieldState(Send(session, output, """{"op":"state"}"""));
        Assert.True(field.GetProperty("focused").GetBoolean());
        Assert.Equal("""{"start":0,"end":2,"text":"m4"}""", field.GetProperty("selection").GetRawText());
        app.Type("rpd");
        Assert.Equal("rpd", Field(app).Text.ToString());

        app.Host.Tap(app.Object("Main/WeaponList/Chips/ChipAll"));
        app.Host.Input.AddText("/");
        app.Press(Key.Slash);
        Assert.Same(Field(app), app.Runtime.Focused);
        Assert.Equal("rpd", Field(app).Text.ToString());
        app.Type("ak");
        Assert.Equal("ak", Field(app).Text.ToString());

        // A click on the field puts the caret there: nothing is selected and the text stays.
        app.Host.Tap(app.Object("Main/WeaponList/Chips/ChipAll"));
        app.Host.Tap(app.Object(SearchPath));
        field = FieldState(Send(session, output, """{"op":"state"}"""));
        Assert.True(field.GetProperty("focused").GetBoolean());
        Assert.Equal(JsonValueKind.Null, field.GetProperty("selection").ValueKind);
        Assert.Equal("ak", field.GetProperty("text").GetString());
    }

    /// <summary>Down goes from the field to the first weapon shown, where Enter opens it; Home and End move the
    /// caret only, not the list under the pointer.</summary>
    [Fact]
    public void DownGoesIntoTheListAndHomeInTheFieldLeavesTheListWhereItIs()
    {
        using var app = AppHarness.Start();
        app.Type("a");
        var list = app.Object("Main/WeaponList/List");
        app.Host.Wheel(list.WorldPosition.AsVector2(), -3);
        app.Host.RunFrames(30);
        var content = app.Object(Content).WorldPosition.Y;
        app.Press(Key.Home);
        Assert.Equal(0, Field(app).Caret);
        app.Press(Key.End);
        Assert.Equal(1, Field(app).Caret);
        app.Host.RunFrames(30);
        Assert.Equal(content, app.Object(Content).WorldPosition.Y);

        app.Press(Key.Backspace);
        app.Type("ak");
        app.Press(Key.Down);
        Assert.Equal($"{Content}/Weapon06", app.Runtime.Focused?.GameObject.Path);
        Assert.True(app.Runtime.FocusRingShown);
        app.Press(Key.Enter);
        app.Host.RunFrames(1);
        Assert.Equal(6, app.Runtime.Store.GetInt("num"));
    }

    /// <summary>A search longer than the field slides it so that the caret stays in view, while the message that
    /// quotes it reads from its start.</summary>
    [Fact]
    public void ALongSearchSlidesInItsFieldAndTheMessageQuotingItShowsItsStart()
    {
        using var app = AppHarness.Start();
        app.Type("assault rifle with long name sniper");
        Assert.True(Field(app).ScrollX > 0f);
        var message = app.Object(Content + "/NoMatch/Message").GetComponent<TextField>()!;
        Assert.Equal("No weapon matches \u201Cassault rifle with long name sniper\u201D", message.Text.ToString());
        Assert.Equal(0f, message.ScrollX);
        app.Press(Key.Home);
        Assert.Equal(0f, Field(app).ScrollX);
    }

    [Fact]
    public void EditingTheSearchAndABlinkingCaretAllocateNothingPerFrame()
    {
        using var app = AppHarness.Start();
        app.Type("ak");
        var input = app.Host.Input;
        Action<int>[] steps =
        [
            i => input.AddText(i % 5 == 4 ? "z" : "a"),
            i => input.PressKey(Key.Left),
            i =>
            {
                input.SetKey(Key.Shift, i % 2 == 0);
                input.PressKey(Key.Home);
            },
            i => input.SetKey(Key.Shift, false),
            i =>
            {
                input.SetKey(Key.Control, true);
                input.PressKey(i % 2 == 0 ? Key.A : Key.Right);
            },
            i => input.SetKey(Key.Control, false),
            i => input.PressKey(Key.Backspace),
            _ => { },
            _ => { },
            _ => { },
        ];

        Assert.Equal(0, app.AllocatedRunning(steps));
        Assert.Empty(app.Runtime.Errors);
    }

    private static JsonElement FieldState(JsonElement state) =>
        state.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("path").GetString() == SearchPath).GetProperty("textField");

    private static JsonElement Send(DriveSession session, MemoryStream output, string line)
    {
        output.SetLength(0);
        session.Handle(line);
        using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(output.ToArray()));
        Assert.True(doc.RootElement.GetProperty("ok").GetBoolean(), doc.RootElement.ToString());
        return doc.RootElement.Clone();
    }
}
