/*
 * Feeds JSON command lines to a DriveSession inside the test process and reads its answers from a
 * memory stream. The session drives the same host that the harness started, so a test can check
 * both the answer and the app's own state after each command. The commands cover clicking,
 * pressing keys with modifiers, typing and hovering.
 */
using System.Text;
using System.Text.Json;
using Armory.Drive;
using Armory.Tests.Support;

namespace Armory.Tests.Drive;

/// <summary>The drive commands that stand for the user's own input: a click within one frame, keys with
/// modifiers, typed text.</summary>
public sealed class DriveInputTests
{
    /// <summary>
    /// Empties the stream before each command so that it holds just the one answer to parse. The
    /// element is cloned because it would otherwise become unusable when its document is disposed
    /// on return.
    /// </summary>
    private static JsonElement Send(DriveSession session, MemoryStream output, string line)
    {
        output.SetLength(0);
        session.Handle(line);
        using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(output.ToArray()));
        return doc.RootElement.Clone();
    }

    [Fact]
    public void AClickWithinOneFrameOpensTheWeaponAsATapDoes()
    {
        using var app = AppHarness.Start();
        using var output = new MemoryStream();
        var session = new DriveSession(app.Host, null, null, TextReader.Null, output);
        var frame = app.Runtime.FrameCount;

        var click = Send(session, output, """{"op":"click","path":"Main/WeaponList/List/Content/Weapon07"}""");
        Assert.True(click.GetProperty("ok").GetBoolean(), click.ToString());
        Assert.Equal("Main/WeaponList/List/Content/Weapon07", click.GetProperty("hit").GetString());
        // Press and release together take a single frame. The weapon's number is in the store by
        // then, while the screen is checked only after one more frame.
        Assert.Equal(frame + 1, app.Runtime.FrameCount);
        Assert.Equal(7, app.Runtime.Store.GetInt("num"));
        app.Host.RunFrames(1);
        Assert.Equal("Weapen Deatels", app.Runtime.ActiveScreen);

        // Alt+Left presses the details' Back.
        Send(session, output, """{"op":"key","key":"Left","mods":["alt"],"frames":2}""");
        Assert.Equal("Main Screen", app.Runtime.ActiveScreen);
    }

    [Fact]
    public void TypedTextLongerThanAFrameTakesMoreFrames()
    {
        using var app = AppHarness.Start();
        using var output = new MemoryStream();
        var session = new DriveSession(app.Host, null, null, TextReader.Null, output);
        // The JSON escape stands for one character, so this text is seven characters long and fits
        // in one frame. The 300 characters below do not, and the answer reports the frames used.
        Assert.Equal(1, Send(session, output, """{"op":"type","text":"ak-47 \u00e9"}""").GetProperty("frames").GetInt32());
        Assert.Equal(2, Send(session, output, $$"""{"op":"type","text":"{{new string('x', 300)}}"}""").GetProperty("frames").GetInt32());
    }

    /// <summary>"hover" rests the pointer on a target; the snapshot's tooltip says what shows once the delay is over,
    /// and a point off the canvas takes it away.</summary>
    [Fact]
    public void HoverRestsThePointerAndTheSnapshotSaysWhichTooltipShows()
    {
        // The window is wide because the caption hovered over belongs to the table header, which
        // the phone arrangement hides.
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(1280, 720));
        using var output = new MemoryStream();
        var session = new DriveSession(app.Host, null, null, TextReader.Null, output);
        const string Caption = "Main/WeaponList/TableHeader/RoundsPerSecond/Caption";
        var hover = Send(session, output, $$"""{"op":"hover","path":"{{Caption}}"}""");
        Assert.Equal(JsonValueKind.Null, hover.GetProperty("tooltip").ValueKind);
        // The answer to the hover itself still shows no tooltip. These 30 frames let the delay
        // pass with the pointer at rest.
        Send(session, output, """{"op":"frames","n":30}""");
        var tooltip = Send(session, output, """{"op":"state"}""").GetProperty("tooltip");
        Assert.Equal(Caption, tooltip.GetProperty("target").GetString());
        Assert.Equal("Rounds per second", tooltip.GetProperty("heading").GetString());
        Assert.Equal("How many rounds leave the barrel each second.", tooltip.GetProperty("text").GetString());
        Assert.Equal(2, tooltip.GetProperty("size").GetArrayLength());

        var away = Send(session, output, """{"op":"hover","x":-10,"y":-10}""");
        Assert.Equal(JsonValueKind.Null, away.GetProperty("tooltip").ValueKind);
        // A point needs both coordinates, and the error must name the one that is missing.
        var refused = Send(session, output, """{"op":"hover","x":5}""");
        Assert.False(refused.GetProperty("ok").GetBoolean());
        Assert.Contains("\"y\"", refused.GetProperty("error").GetString(), StringComparison.Ordinal);
    }
}
