/*
 * Drives a running app through a DriveSession's JSON commands and checks the selection flags and
 * button colours its state reply gives. The test taps a chip and then a tab, asks for the state,
 * and compares three rows of objects, each flattened by Row into one string. Replies travel
 * through one MemoryStream, so Send must be given the same stream the session was built with.
 */
using System.Text;
using System.Text.Json;
using Armory.Drive;
using Armory.Tests.Support;

namespace Armory.Tests.Drive;

/// <summary>The state snapshot says which choice of each row is drawn selected, beside the colours and colour sets the
/// rows' own highlighting keeps.</summary>
public sealed class SelectedSnapshotTests
{
    private static JsonElement Send(DriveSession session, MemoryStream output, string line)
    {
        // Emptying the stream leaves this command's reply alone in it; two JSON documents in a row
        // would make the parse throw.
        output.SetLength(0);
        session.Handle(line);
        using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(output.ToArray()));
        // The clone stays readable after the document is disposed on return.
        return doc.RootElement.Clone();
    }

    /// <summary>Each object of a row as "Name:showsSelected/image colour/button normal,highlighted,pressed".</summary>
    private static string Row(JsonElement state, string parent, params string[] names) => string.Join(" ", names.Select(name =>
    {
        // Single fails the test when a path is missing from the snapshot or listed twice.
        var o = state.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == $"{parent}/{name}");
        var image = o.GetProperty("image");
        var button = o.GetProperty("button");
        // Channels run from 0 to 1: 0.549 gives 139.995, rounded to 140 and written 8C. Take(3)
        // leaves out anything after the third.
        static string Hex(JsonElement c) => "#" + string.Concat(c.EnumerateArray().Take(3).Select(v => ((int)Math.Round(v.GetDouble() * 255)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));
        return $"{name}:{image.GetProperty("showsSelected").GetBoolean()}/{Hex(image.GetProperty("color"))}"
            + $"/{Hex(button.GetProperty("normal"))},{Hex(button.GetProperty("highlighted"))},{Hex(button.GetProperty("pressed"))}";
    }));

    [Fact]
    public void TheBarTheTabsAndTheChipsSayWhichIsSelected()
    {
        using var app = AppHarness.Start();
        using var output = new MemoryStream();
        var session = new DriveSession(app.Host, null, null, TextReader.Null, output);

        Send(session, output, """{"op":"tap","path":"Main/WeaponList/Chips/ChipSnipers"}""");
        Send(session, output, """{"op":"tap","path":"Main/Tabs/Best"}""");
        // One reply covers both taps, so it also shows that the chip stays selected after the tab
        // is chosen.
        var state = Send(session, output, """{"op":"state"}""");
        Assert.Equal(
            "Home:True/#FFFFFF/#FFFFFF,#F5F5F5,#EBEBEB Compare:False/#161616/#FFFFFF,#F5F5F5,#EBEBEB "
            + "Tips:False/#1D1D1D/#FFFFFF,#F5F5F5,#EBEBEB RateUs:False/#1D1D1D/#FFFFFF,#F5F5F5,#EBEBEB",
            Row(state, "Shell/Bar", "Home", "Compare", "Tips", "RateUs"));
        Assert.Equal(
            "Weapons:False/#1D1D1D/#FFFFFF,#E6E6E6,#B4B4B4 Best:True/#FFFFFF/#FFFFFF,#E6E6E6,#B4B4B4 "
            + "Attachments:False/#1D1D1D/#FFFFFF,#E6E6E6,#B4B4B4 Vehicles:False/#1D1D1D/#FFFFFF,#E6E6E6,#B4B4B4",
            Row(state, "Main/Tabs", "Weapons", "Best", "Attachments", "Vehicles"));
        Assert.Equal(
            "ChipAll:False/#262626/#FFFFFF,#E6E6E6,#B4B4B4 ChipSnipers:True/#FF8C00/#FFFFFF,#E6E6E6,#B4B4B4",
            Row(state, "Main/WeaponList/Chips", "ChipAll", "ChipSnipers"));
    }
}
