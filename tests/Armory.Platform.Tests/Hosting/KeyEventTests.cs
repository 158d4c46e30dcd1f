/*
 * Drives the headless host with key and text input and compares what KeyWatcher recorded, one
 * string per frame, with the expected list. Start loads a one-object screen and then empties the
 * static KeyWatcher.Frames, so the first entry belongs to the first frame a test runs itself. The
 * tests share that list, which is why the class sits in a collection whose tests run one after
 * another.
 */
using Armory.Platform.Frames;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Hosting;

[Collection("journal")]
public class KeyEventTests
{
    private const string Layout = """
    { "screen": "K", "objects": [ { "name": "Root", "components": [ { "type": "KeyWatcher" } ] } ] }
    """;

    private static (Runtime Runtime, HeadlessHost Host) Start()
    {
        var started = TestScreens.Start("K", Layout);
        KeyWatcher.Frames.Clear();
        return started;
    }

    [Fact]
    public void APressReleasedBeforeTheFrameCountsOnceAndAHeldKeyIsPressedOnlyInItsFirstFrame()
    {
        var (_, host) = Start();

        // Pressed and released between two frames: the window saw only the queued press.
        host.Input.PressKey(Key.Escape);
        host.Input.PressKey(Key.Slash);
        host.RunFrames(2);

        host.HoldKey(Key.Slash, 3);
        host.RunFrames(1);

        host.Input.SetKey(Key.Slash, true);
        host.Input.RepeatKey(Key.Slash);
        host.RunFrames(1);
        host.Input.SetKey(Key.Slash, false);

        // Seven frames: two after the queued presses, three held, one idle, and one where the
        // repeat adds no second slash.
        Assert.Equal(["esc slash ", "", "slash ", "", "", "", "slash "], KeyWatcher.Frames);
    }

    [Fact]
    public void ModifiersTappedWithTheKeyCountAndAltLeftIsABackKeyOfItsOwnNotEscapeNorLeft()
    {
        var (_, host) = Start();
        host.Input.PressKey(Key.Shift);
        host.Input.PressKey(Key.Slash);
        host.RunFrames(1);

        host.Input.SetKey(Key.Alt, true);
        host.Input.SetKey(Key.Left, true);
        host.RunFrames(3);
        // Alt is let go before Left, and the Left still held must not then be reported as a fresh
        // press.
        host.Input.SetKey(Key.Alt, false);
        host.RunFrames(1);
        host.Input.SetKey(Key.Left, false);

        // Left alone is still Left; Alt+Left is the route's back key, which the app never sees as Escape or Left.
        host.HoldKey(Key.Left, 1);

        Assert.Equal(["shift+slash ", "", "", "", "", "left "], KeyWatcher.Frames);
    }

    [Fact]
    public void TextArrivesInOrderForOneFrameAndWhatDoesNotFitIsDropped()
    {
        var (_, host) = Start();
        host.Input.AddText("ak");
        host.Input.AddCodePoint(0x1F3AF);
        // Backspace and a negative code point are no text, so the emoji is followed directly by
        // -47.
        host.Input.AddCodePoint('\b');
        host.Input.AddCodePoint(-5);
        host.Input.AddText("-47");
        host.RunFrames(2);
        host.Input.AddText(new string('x', InputState.TextCapacity + 10));
        host.RunFrames(1);

        Assert.Equal(["ak\U0001F3AF-47", "", new string('x', InputState.TextCapacity)], KeyWatcher.Frames);
    }
}
