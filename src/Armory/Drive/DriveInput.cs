/*
 * Carries out the drive commands that stand in for a user, by setting the runtime's shared input
 * state and stepping the host so that the app meets the change inside a frame. Select is the
 * exception: it sets the dropdown itself and then steps. Arguments are checked before input is
 * changed, and a bad one throws DriveException, which DriveSession turns into a refusal. Results
 * go as fields into the answer object that DriveSession has already opened. The pointer stays
 * where the last command left it, so each command that needs it places it anew.
 */
using System.Numerics;
using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Drive;

/// <summary>The drive commands that act as the user's input would: frames, taps and clicks, dropdown choices,
/// keys, typed text and the wheel.</summary>
internal sealed class DriveInput(IFrameHost host)
{
    private Runtime Runtime => host.Runtime;

    /// <summary>Runs N frames.</summary>
    public void Frames(int n)
    {
        // Zero runs no frame, which the "frames" command allows; Key passes at least 1.
        for (var i = 0; i < n; i++)
        {
            host.Step();
        }
    }

    /// <summary>A tap holds the pointer down for one frame; a click presses and releases it between two frames, as
    /// a quick click, a touchpad tap or an automation tool does.</summary>
    public void Tap(GameObject target, Utf8JsonWriter w, bool sameFrame)
    {
        // Checked before the first step, so a refused tap runs no frame and leaves the input as it
        // was.
        if (!target.ActiveInHierarchy)
        {
            throw new DriveException($"'{target.Path}' is hidden");
        }

        // As a user would, the tap waits for an overlay that has just appeared to take presses.
        for (var i = 0; i < 600 && Runtime.PressDelayLeft(target) > 0; i++)
        {
            // The wait ends after 600 frames even if some delay is left, so a delay that does not
            // run out cannot hang the session; the tap then goes ahead.
            host.Step();
        }

        // Asked for only after the wait, since the frames run there may have moved the target.
        var point = Runtime.BringIntoView(target);
        // Looked up before the press, because the tap itself may change what lies at the point.
        // While an overlay is shown the test is skipped, and the answer's "hit" is null.
        var hit = Runtime.Overlay is { IsShown: true } ? null : Runtime.HitTest(point);
        var input = Runtime.Input;
        input.Pointer = point;
        if (sameFrame)
        {
            // Both events are queued for one step and the held state stays up, so only the event
            // queue tells the app of this click.
            input.AddPointerEvent(point, down: true);
            input.AddPointerEvent(point, down: false);
            input.PointerDown = false;
            host.Step();
        }
        else
        {
            // Here the held state carries the press: down through one step, up through a second,
            // so a tap costs two frames where a click costs one.
            input.PointerDown = true;
            host.Step();
            input.PointerDown = false;
            host.Step();
        }

        if (hit is null)
        {
            w.WriteNull("hit");
        }
        else
        {
            // This is the object found at the point, which need not be the target; a covered
            // target is not refused, so the caller has to compare the paths.
            w.WriteString("hit", hit.GameObject.Path);
        }
    }

    public void Select(JsonElement c, Utf8JsonWriter w)
    {
        var target = DriveTargets.Resolve(Runtime, c);
        var dropdown = target.GetComponent<Dropdown>() ?? throw new DriveException($"'{target.Path}' has no dropdown");
        var raw = c.TryGetProperty("raw", out var r) && r.ValueKind == JsonValueKind.True;
        // Without "raw" the index must name an option, so four options allow 0 to 3. Only a JSON
        // true counts as raw; it admits every int and sets the value without notifying.
        var index = DriveTargets.Int(c, "index", raw ? int.MinValue : 0, raw ? int.MaxValue : dropdown.Options.Count - 1);
        if (raw)
        {
            dropdown.SetValueWithoutNotify(index);
        }
        else
        {
            dropdown.Choose(index);
        }

        host.Step();
        // Read back after the frame, so it reports what the dropdown holds once the app has
        // reacted, not merely what was asked.
        w.WriteNumber("index", dropdown.Value);
    }

    public void Key(JsonElement c)
    {
        var key = KeyNamed(DriveTargets.Text(c.TryGetProperty("key", out var k) ? k : throw new DriveException("missing \"key\""), "key"));
        Span<Key> mods = stackalloc Key[3];
        var modCount = 0;
        if (c.TryGetProperty("mods", out var modsValue))
        {
            if (modsValue.ValueKind != JsonValueKind.Array)
            {
                throw new DriveException("\"mods\" must be a list of \"shift\", \"ctrl\" and \"alt\"");
            }

            foreach (var m in modsValue.EnumerateArray())
            {
                var mod = DriveTargets.Text(m, "mods") switch
                {
                    "shift" => Platform.Frames.Key.Shift,
                    "ctrl" => Platform.Frames.Key.Control,
                    "alt" => Platform.Frames.Key.Alt,
                    var other => throw new DriveException($"unknown modifier '{other}'; known: shift, ctrl, alt"),
                };
                // Skipping repeats keeps the three slots enough, as only three modifiers exist:
                // "shift", "ctrl", "shift" fills two.
                if (!mods[..modCount].Contains(mod))
                {
                    mods[modCount++] = mod;
                }
            }
        }

        var frames = DriveTargets.Int(c, "frames", 1, DriveSession.MaxFrames, 1);
        var input = Runtime.Input;
        // The whole command has been parsed by now, so a refusal cannot leave a key held.
        // Modifiers go down before the key and come up after it, which keeps them held for all its
        // frames.
        foreach (var mod in mods[..modCount])
        {
            input.SetKey(mod, true);
        }

        input.SetKey(key, true);
        Frames(frames);
        input.SetKey(key, false);
        foreach (var mod in mods[..modCount])
        {
            input.SetKey(mod, false);
        }
    }

    /// <summary>A key by its name; a single digit names the digit key.</summary>
    private static Key KeyNamed(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            // Relies on the digit keys having consecutive values from D0: '7' gives D0 + 7.
            return Platform.Frames.Key.D0 + (name[0] - '0');
        }

        // The letter test comes first because Enum.TryParse also accepts numbers such as "12";
        // IsDefined then refuses comma-joined names whose combined value is no key. Case must
        // match.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !Enum.TryParse<Key>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key))
        {
            throw new DriveException($"unknown key '{name}'; known: {string.Join(", ", Enum.GetNames<Key>())}, 0 to 9");
        }

        return key;
    }

    /// <summary>Types text as a keyboard would: what fits in a frame's text goes in one frame, the rest in the next.</summary>
    public void Type(JsonElement c, Utf8JsonWriter w)
    {
        if (!c.TryGetProperty("text", out var t) || t.ValueKind != JsonValueKind.String)
        {
            throw new DriveException("\"text\" must be a string");
        }

        var text = t.GetString()!;
        if (text.Length > 100_000)
        {
            throw new DriveException("\"text\" is longer than 100000 characters");
        }

        var frames = 0;
        var rest = text.AsSpan();
        // The body runs before the test, so empty text still takes one frame and answers 1.
        do
        {
            var n = Math.Min(rest.Length, InputState.TextCapacity);
            // A surrogate pair must not be split between frames, so a high surrogate in the last
            // place waits for the next one. This needs a TextCapacity of at least 2, or the loop
            // would not advance.
            if (n < rest.Length && char.IsHighSurrogate(rest[n - 1]))
            {
                n--;
            }

            Runtime.Input.AddText(rest[..n]);
            rest = rest[n..];
            host.Step();
            frames++;
        }
        while (!rest.IsEmpty);

        w.WriteNumber("frames", frames);
    }

    public void Scroll(JsonElement c, Utf8JsonWriter w)
    {
        var target = DriveTargets.Resolve(Runtime, c);
        var view = Runtime.EnclosingScrollView(target) ?? throw new DriveException($"'{target.Path}' is not in a scroll view");
        // A number too large for a float, such as 1e40, reads as infinity and is refused by the
        // finite test.
        if (!c.TryGetProperty("dy", out var dyValue) || dyValue.ValueKind != JsonValueKind.Number || !float.IsFinite(dyValue.GetSingle())
            || Math.Abs(dyValue.GetSingle()) > 10_000)
        {
            throw new DriveException("\"dy\" must be a number of notches from -10000 to 10000");
        }

        var centre = view.GameObject.WorldPosition;
        var input = Runtime.Input;
        // Puts the pointer over the view, so the wheel does not turn at the place an earlier
        // command left it.
        input.Pointer = new Vector2(centre.X, centre.Y);
        input.Wheel = dyValue.GetSingle();
        host.Step();
        // Cleared after its one frame, so that later steps do not carry the same turn.
        input.Wheel = 0f;
        w.WriteNumber("offset", view.Offset);
    }

    /// <summary>Moves the pointer, button up, onto a target's centre (scrolled into view first) or to a canvas point
    /// (<c>"x"</c>, <c>"y"</c>; a point off the canvas takes the pointer out of the window), then one frame.</summary>
    public void Hover(JsonElement c, Utf8JsonWriter w)
    {
        Vector2 point;
        // Either coordinate alone selects the point form, and Coordinate then insists on both: "x"
        // without "y" is refused even when a target is named too.
        if (c.TryGetProperty("x", out _) || c.TryGetProperty("y", out _))
        {
            point = new Vector2(Coordinate(c, "x"), Coordinate(c, "y"));
        }
        else
        {
            var target = DriveTargets.Resolve(Runtime, c);
            if (!target.ActiveInHierarchy)
            {
                throw new DriveException($"'{target.Path}' is hidden");
            }

            point = Runtime.BringIntoView(target);
        }

        var input = Runtime.Input;
        input.Pointer = point;
        input.PointerDown = false;
        // The far edges count as outside: on a canvas 400 wide, 399.5 is inside and 400 is not.
        input.PointerInside = point.X >= 0f && point.X < Runtime.CanvasWidth && point.Y >= 0f && point.Y < Runtime.CanvasHeight;
        host.Step();
        DriveSnapshot.WriteTooltip(w, Runtime);
    }

    /// <summary>
    /// Negative and off-canvas values pass on purpose of Hover, which uses them to take the pointer
    /// out of the window; only the size is capped.
    /// </summary>
    private static float Coordinate(JsonElement c, string name)
    {
        if (!c.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())
            || Math.Abs(v.GetSingle()) > 1_000_000f)
        {
            throw new DriveException($"\"{name}\" must be a number of canvas units (with \"x\" and \"y\" both given)");
        }

        return v.GetSingle();
    }
}
