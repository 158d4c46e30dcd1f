/*
 * Checks that Control+C copies a text summary of what a content screen shows, raises the "Copied"
 * notice, and that DriveSnapshot reports both. A single theory runs once for each row of Screens,
 * whose expected text must agree with the choices made in the test body. The same text is compared
 * twice, on the runtime's clipboard and in the JSON snapshot.
 */
using System.Text.Json;
using Armory.Drive;
using Armory.Platform.Frames;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Content;

public class CopySummaryTests
{
    public static TheoryData<string, string> Screens => new()
    {
        { ScreenNames.WeaponDetails, "AK47\nDPS: 385\nDamage: 70\nFire rate: 55\nAccuracy: 45\nMobility: 60\nRange: 65\nRounds per second: 11\nDamage per magazine: 2,100" },
        {
            ScreenNames.ComperBtwWeapon1,
            "AK47 | SMRS\nDPS: 385 | 100\nDamage: 70 | 95\nFire rate: 55 | 10\nAccuracy: 45 | 70\nMobility: 60 | 80\nRange: 65 | 40\nRounds per second: 11 | -\nDamage per magazine: 2,100 | -"
        },
        { ScreenNames.BRComperBtwAttachments, "Heavy Barrel | Suppressor\nRate: - | -5-0\nMobility: - | -\nAccuracy: +2-5 | -\nRange: +2-10 | -5-0" },
        { ScreenNames.MPComperBtwAttachments1, "Heavy Barrel | Suppressor\nRate: - | -\nMobility: - | -\nAccuracy: - | -\nRange: +10 | -10" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Control_C_puts_the_screens_summary_on_the_clipboard_says_Copied_and_the_drive_snapshot_shows_it(string screen, string expected)
    {
        using var app = AppHarness.Start(screen, beforeFirstFrame: rt => rt.Store.SetInt(StoredKeys.SelectedWeapon, 11));
        // The choosers shown: the weapon comparison's added columns are hidden until added.
        var choosers = app.Runtime.FindAll<Armory.Platform.Widgets.Dropdown>().Where(d => d.GameObject.ActiveInHierarchy).ToList();
        if (choosers.Count == 2)
        {
            // Indexes start at 0, so 10 and 27 are weapons 11 and 28, AK47 and SMRS. The
            // attachment tables order their rows differently: Heavy Barrel is 3 in one and 8 in
            // the other, Suppressor 7 in both.
            var attachments = screen == ScreenNames.BRComperBtwAttachments ? (3, 7) : screen == ScreenNames.MPComperBtwAttachments1 ? (8, 7) : (10, 27);
            choosers[0].Choose(attachments.Item1);
            choosers[1].Choose(attachments.Item2);
        }

        // C alone copies nothing.
        app.Host.Input.PressKey(Key.C);
        // This frame also lets the controllers take up the choices made above before anything is
        // copied.
        app.Host.RunFrames(1);
        Assert.Null(app.Runtime.Clipboard.Text);
        Assert.Null(app.Runtime.Notices.Last);

        // Control is held through the frame in which C is pressed and released only afterwards,
        // since input is handled while the frame runs.
        app.Host.Input.SetKey(Key.Control, true);
        app.Host.Input.PressKey(Key.C);
        app.Host.RunFrames(1);
        app.Host.Input.SetKey(Key.Control, false);

        Assert.Equal(expected, app.Runtime.Clipboard.Text);
        using var state = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so the block must end before
        // ToArray. DriveSnapshot.Write adds properties only, which is why the enclosing object is
        // opened and closed here.
        using (var w = new Utf8JsonWriter(state))
        {
            w.WriteStartObject();
            DriveSnapshot.Write(w, app.Runtime, null);
            w.WriteEndObject();
        }

        var snapshot = JsonDocument.Parse(state.ToArray()).RootElement;
        Assert.Equal(expected, snapshot.GetProperty("clipboard").GetString());
        Assert.Equal("Copied", snapshot.GetProperty("notice").GetString());
    }
}
