using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Widgets;

/// <summary>A focused text field edits itself through the frame's input: keys, modifiers, the pointer and the
/// clipboard, taking only the keys it handles.</summary>
/// <remarks>Fields are written as a user sees them: "|" is the caret and "^" the other end of the selection, so
/// "^ak|47" is "ak47" with "ak" selected and the caret after it.</remarks>
[Collection("journal")]
public sealed class TextFieldEditingTests
{
    private const string Layout = """
    { "screen": "T", "objects": [
      { "name": "Root", "components": [ WATCHER ], "children": [
        { "name": "Field", "rect": [40, 40, 600, 96], "image": {}, "button": {}, "textField": { "maxLength": 12 } },
        { "name": "Elsewhere", "rect": [40, 400, 300, 96], "image": {}, "button": {} } ] } ] }
    """;

    public static TheoryData<string, string, string> Keys() => new()
    {
        // Caret moves, and a selection let go of.
        { "ak|47", "Left", "a|k47" },
        { "ak|47", "Right", "ak4|7" },
        { "|ak47", "Left", "|ak47" },
        { "ak47|", "Right", "ak47|" },
        { "ak|47", "Home", "|ak47" },
        { "ak|47", "End", "ak47|" },
        { "^ak|47", "Left", "|ak47" },
        { "^ak|47", "Right", "ak|47" },
        { "|ak^47", "End", "ak47|" },

        // Shift selects; the anchor stays where the selection began.
        { "ak|47", "shift+Left", "a|k^47" },
        { "ak|47", "shift+Right", "ak^4|7" },
        { "ak|47", "shift+Home", "|ak^47" },
        { "ak|47", "shift+End", "ak^47|" },
        { "^ak|47", "shift+Right", "^ak4|7" },
        { "a|k^47", "shift+Right", "ak|47" },

        // Ctrl goes by word, Ctrl+Shift selects by word.
        { "M4 LMG|", "ctrl+Left", "M4 |LMG" },
        { "M4 |LMG", "ctrl+Left", "|M4 LMG" },
        { "|M4 LMG", "ctrl+Right", "M4| LMG" },
        { "M4| LMG", "ctrl+Right", "M4 LMG|" },
        { "DL-Q33|", "ctrl+Left", "DL-|Q33" },
        { "|M4 LMG", "ctrl+shift+Right", "^M4| LMG" },
        { "M4 LMG|", "ctrl+shift+Left", "M4 |LMG^" },

        // Backspace and Delete: a character, a word, or the selection.
        { "ak|47", "Backspace", "a|47" },
        { "ak|47", "Delete", "ak|7" },
        { "|ak47", "Backspace", "|ak47" },
        { "ak47|", "Delete", "ak47|" },
        { "^ak|47", "Backspace", "|47" },
        { "^ak|47", "Delete", "|47" },
        { "a|k4^7", "Backspace", "a|7" },
        { "M4 LMG|", "ctrl+Backspace", "M4 |" },
        { "M4 |LMG", "ctrl+Backspace", "|LMG" },
        { "|M4 LMG", "ctrl+Delete", "| LMG" },
        { "^M4| LMG", "ctrl+Backspace", "| LMG" },

        // Ctrl+A selects everything; typing takes the selection's place.
        { "a|k47", "ctrl+A", "^ak47|" },
        { "|", "ctrl+A", "|" },
        { "^ak|47", "type x", "x|47" },
        { "^launcher|", "type rifle", "rifle|" },
        { "ak|47", "type -", "ak-|47" },
        { "ak|47", "ctrl+type x", "ak|47" },

        // A pair of UTF-16 halves is one character to the caret.
        { "a\U0001F600|b", "Left", "a|\U0001F600b" },
        { "a|\U0001F600b", "Right", "a\U0001F600|b" },
        { "a\U0001F600|b", "Backspace", "a|b" },
        { "a|\U0001F600b", "shift+Right", "a^\U0001F600|b" },

        // No more than the field holds (12 characters).
        { "abcdefghij|", "type xyz", "abcdefghijxy|" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void AFocusedFieldEditsItselfFromTheKeys(string before, string key, string after)
    {
        var (_, host, field) = Start();
        Set(field, before);
        Press(host, key);
        Assert.Equal(after, Shown(field));
    }

    /// <summary>The keys the field handles are its alone; Tab, Enter, Escape, Up, Down and the page keys go on down
    /// the route to focus traversal and the app.</summary>
    [Fact]
    public void TheFieldTakesOnlyTheKeysItHandles()
    {
        var (_, host, field) = Start();
        Set(field, "ak|47");
        foreach (var key in new[] { "Left", "Right", "Home", "End", "Backspace", "Delete", "ctrl+A", "type m" })
        {
            KeysSeen.Frames.Clear();
            Press(host, key);
            Assert.Equal([""], KeysSeen.Frames);
        }

        foreach (var key in new[] { Key.Enter, Key.Escape, Key.Up, Key.Down, Key.PageUp, Key.PageDown })
        {
            KeysSeen.Frames.Clear();
            host.Input.PressKey(key);
            host.RunFrames(1);
            Assert.Equal([key.ToString()], KeysSeen.Frames);
        }

        // With nothing selected there is nothing to copy: Ctrl+C is left to the app.
        Set(field, "ak|47");
        KeysSeen.Frames.Clear();
        Press(host, "ctrl+C");
        Assert.Equal(["C"], KeysSeen.Frames);
    }

    [Fact]
    public void CopyCutAndPasteGoThroughTheClipboardOnTheSelection()
    {
        var (runtime, host, field) = Start();
        Set(field, "^ak|47");
        Press(host, "ctrl+C");
        Assert.Equal("ak", runtime.Clipboard.Text);
        Assert.Equal("^ak|47", Shown(field));

        Set(field, "ak^47|");
        Press(host, "ctrl+X");
        Assert.Equal("47", runtime.Clipboard.Text);
        Assert.Equal("ak|", Shown(field));

        Set(field, "^ak|");
        Press(host, "ctrl+V");
        Assert.Equal("47|", Shown(field));

        // Another program's text: its lines become one, and what does not fit is left out.
        runtime.Clipboard.SetText("M4\r\nLMG\tAK47 BK57");
        Set(field, "|");
        Press(host, "ctrl+V");
        Assert.Equal("M4 LMG AK47 |", Shown(field));
    }

    /// <summary>A press puts the caret by the character under it, Shift+press and a drag select, a double click
    /// selects a word and a drag after it whole words, a triple click everything; a press elsewhere takes the
    /// keyboard away.</summary>
    [Fact]
    public void ThePointerPlacesTheCaretAndSelects()
    {
        var (runtime, host, field) = Start();
        field.SetText("ak47 m4 lmg");
        runtime.Focus(null);
        var rect = field.GameObject.WorldRect;
        var y = rect.Y + (rect.Height / 2f);
        Vector2 Between(int index) => new(rect.X + field.InsetLeft + field.OffsetOf(index) + 1f, y);

        host.TapAt(Between(2));
        Assert.Same(field, runtime.Focused);
        Assert.Equal("ak|47 m4 lmg", Shown(field));

        host.Input.SetKey(Key.Shift, true);
        host.TapAt(Between(7));
        host.Input.SetKey(Key.Shift, false);
        Assert.Equal("ak^47 m4| lmg", Shown(field));

        host.RunFrames(60);
        host.Drag(new Vector2(rect.Right - 4f, y), new Vector2(rect.X + 4f, y));
        Assert.Equal("|ak47 m4 lmg^", Shown(field));

        // Two presses in quick succession on "m4"; then the held second press drags left over "ak47".
        host.RunFrames(60);
        host.TapAt(Between(6));
        host.Input.Pointer = Between(6);
        host.Input.PointerDown = true;
        host.RunFrames(1);
        Assert.Equal("ak47 ^m4| lmg", Shown(field));
        host.Input.Pointer = Between(1);
        host.RunFrames(1);
        host.Input.PointerDown = false;
        host.RunFrames(1);
        Assert.Equal("|ak47 m4^ lmg", Shown(field));

        host.RunFrames(60);
        host.TapAt(Between(9));
        host.TapAt(Between(9));
        host.TapAt(Between(9));
        Assert.Equal("^ak47 m4 lmg|", Shown(field));

        host.TapAt(Centre(runtime.FindObject("Root/Elsewhere")!.WorldRect));
        Assert.Null(runtime.Focused);
    }

    /// <summary>The caret blinks for a while after each edit, a host that sleeps being woken for each change, then
    /// stays shown so that an idle window sleeps; blinking and editing allocate nothing.</summary>
    [Fact]
    public void TheCaretBlinksAfterAnEditThenRestsAndNothingAllocates()
    {
        var (runtime, host, field) = Start(watched: false);
        host.Input.AddText("m4");
        host.RunFrames(1);
        Assert.True(field.CaretShown);
        var next = FrameDemand.NextFrameAt(runtime);
        Assert.InRange(next - runtime.Time, TextField.BlinkPhase - 0.01, TextField.BlinkPhase + 0.01);

        host.RunFrames(36);
        Assert.False(field.CaretShown);
        host.RunFrames(32);
        Assert.True(field.CaretShown);

        host.RunFrames(60 * 11);
        Assert.True(field.CaretShown);
        Assert.Equal(double.PositiveInfinity, FrameDemand.NextFrameAt(runtime));

        Press(host, "Left");
        Assert.True(FrameDemand.NextFrameAt(runtime) < double.PositiveInfinity);

        var strokes = new[] { "type a", "shift+Left", "type b", "ctrl+A", "Backspace", "type ak47 m4", "ctrl+Left", "ctrl+shift+Right", "Delete", "Home", "End" }
            .Select(Stroke.Parse).ToArray();
        void Edit()
        {
            foreach (var stroke in strokes)
            {
                stroke.Press(host);
                host.RunFrames(4);
            }

            host.RunFrames(40);
        }

        Edit();
        Assert.Equal(0, SteadyAllocation.Of(Edit));
    }

    /// <summary>The screen with its field focused; <paramref name="watched"/> puts the key watcher (which
    /// allocates its lines) on it.</summary>
    private static (Runtime Runtime, HeadlessHost Host, TextField Field) Start(bool watched = true)
    {
        KeysSeen.Frames.Clear();
        var (runtime, host) = TestScreens.Start("T", Layout.Replace("WATCHER", watched ? """{ "type": "KeysSeen" }""" : "", StringComparison.Ordinal));
        var field = runtime.FindObject("Root/Field")!.GetComponent<TextField>()!;
        runtime.Focus(field);
        host.RunFrames(1);
        return (runtime, host, field);
    }

    private static Vector2 Centre(Armory.Platform.Objects.WorldRect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    /// <summary>Puts a field into the state its written form shows.</summary>
    private static void Set(TextField field, string shown)
    {
        var caret = shown.IndexOf('|', StringComparison.Ordinal);
        var anchor = shown.IndexOf('^', StringComparison.Ordinal);
        var text = shown.Replace("|", "", StringComparison.Ordinal).Replace("^", "", StringComparison.Ordinal);
        if (anchor < 0)
        {
            anchor = caret;
        }
        else if (anchor < caret)
        {
            caret--;
        }
        else
        {
            anchor--;
        }

        field.SetText(text);
        field.Select(anchor, caret);
    }

    /// <summary>The field as its written form shows it.</summary>
    private static string Shown(TextField field)
    {
        var text = field.Text.ToString();
        var caret = field.Caret;
        var anchor = caret == field.SelectionStart ? field.SelectionEnd : field.SelectionStart;
        if (anchor == caret)
        {
            return text.Insert(caret, "|");
        }

        return anchor < caret ? text.Insert(caret, "|").Insert(anchor, "^") : text.Insert(anchor, "^").Insert(caret, "|");
    }

    private static void Press(HeadlessHost host, string stroke) => Stroke.Parse(stroke).Press(host);

    /// <summary>A key ("Left", "ctrl+shift+Right") or typed text ("type rifle", "ctrl+type x"), pressed for one
    /// frame without allocating.</summary>
    private sealed record Stroke(Key[] Modifiers, Key? Key, string? Typed)
    {
        public static Stroke Parse(string stroke)
        {
            var parts = stroke.Split('+');
            var mods = parts[..^1].Select(m => m switch
            {
                "ctrl" => Frames.Key.Control,
                "shift" => Frames.Key.Shift,
                "alt" => Frames.Key.Alt,
                _ => throw new ArgumentException(m),
            }).ToArray();
            var last = parts[^1];
            return last.StartsWith("type ", StringComparison.Ordinal)
                ? new Stroke(mods, null, last["type ".Length..])
                : new Stroke(mods, Enum.Parse<Key>(last), null);
        }

        public void Press(HeadlessHost host)
        {
            foreach (var m in Modifiers)
            {
                host.Input.SetKey(m, true);
            }

            if (Typed is not null)
            {
                host.Input.AddText(Typed);
            }

            if (Key is { } key)
            {
                host.Input.PressKey(key);
            }

            host.RunFrames(1);
            foreach (var m in Modifiers)
            {
                host.Input.SetKey(m, false);
            }
        }
    }
}
