/*
 * Reads command lines, carries each out against the host's runtime and writes one answer line per
 * handled command. Run steps the host once, then passes each line to Handle, which parses it and
 * has Execute dispatch on "op" and write result fields into an answer object that is already open.
 * Failures come back as exceptions and are turned into refusals by Refuse; both kinds of answer
 * close through EndAnswer and leave through Send. Nothing runs between commands: frames advance
 * only where a command calls host.Step. Input state set on the runtime, such as the pointer
 * position, carries over from one command to the next.
 */
using System.Buffers;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;
using Armory.Platform.Widgets;

namespace Armory.Drive;

/// <summary>The drive protocol: one JSON command a line in, one JSON answer a line out.</summary>
/// <remarks>Every answered command that changed the store has been written to disk before the answer goes out,
/// so a controller may kill the process at any time after an answer and find what it was told.</remarks>
public sealed class DriveSession(IFrameHost host, StoreFile? storeFile, IDriveAds? ads, TextReader input, Stream output)
{
    /// <summary>
    /// Caps a single command, both the "n" of "frames" and the "frames" of "key"; a controller may
    /// send several commands to go further.
    /// </summary>
    public const int MaxFrames = 1_000_000;
    public const int MaxWindowSide = 16_384;

    /// <summary>Longest command line read, in characters (1 MiB).</summary>
    public const int MaxLineLength = 1 << 20;
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Holds refusals only, apart from the body of a successful answer. Both buffers are reused, so
    /// an answer has to be sent before the next one is built.
    /// </summary>
    private readonly ArrayBufferWriter<byte> buffer = new(1 << 10);
    private readonly ArrayBufferWriter<byte> body = new(1 << 16);

    private Runtime Runtime => host.Runtime;

    /// <summary>Runs until "quit" or the end of input (which quits the same way); returns the exit code.</summary>
    /// <remarks>A line longer than <see cref="MaxLineLength"/> characters is refused unread. When standard output
    /// fails (the controller went away, a full disk), the app quits the same way and the code is 1.</remarks>
    public int Run()
    {
        // One frame runs before any command is read, so the first command already meets an app
        // that has been stepped.
        host.Step();
        var lines = new DriveLineReader(input, MaxLineLength);
        try
        {
            while (lines.Next(out var line, out var tooLong))
            {
                // Tested before the blank check because the text of an overlong line is null: the
                // blank check would skip it and the controller would wait for an answer that never
                // comes.
                if (tooLong)
                {
                    Send(Refuse($"a command line holds at most {MaxLineLength} characters; this one was longer and is ignored"));
                    continue;
                }

                // A blank line gets no answer at all, so a controller that counts answers must not
                // count it.
                if (string.IsNullOrWhiteSpace(line))
                {
                    continue;
                }

                // Handle has already sent the answer when it returns, and Execute has already
                // called Runtime.Quit, which is why the quit path returns without calling it
                // again.
                var quit = Handle(line);
                if (quit)
                {
                    return 0;
                }
            }
        }
        catch (IOException)
        {
            // An IOException thrown by a command itself becomes a refusal inside Handle; what
            // arrives here comes from outside that, such as reading the input or sending an
            // answer.
            Runtime.Quit();
            return 1;
        }

        Runtime.Quit();
        return 0;
    }

    /// <summary>Handles one line; true when it was "quit".</summary>
    public bool Handle(string line)
    {
        var quit = false;
        ArrayBufferWriter<byte> answer;
        try
        {
            // The answer is built in its own buffer, which a failing command abandons, so that an error answer
            // carries no half-written fields.
            answer = body;
            // Drops what the previous command left, including the part-written answer of one that
            // failed, while keeping the allocated memory.
            body.ResetWrittenCount();
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new DriveException("a command is a JSON object");
            }

            // When a command throws, disposing this writer still flushes its unfinished JSON into
            // body. Refuse therefore has to write to the other buffer.
            using var w = new Utf8JsonWriter(body, WriterOptions);
            w.WriteStartObject();
            // Written before the command runs and impossible to take back, so a command reports
            // failure by throwing, not by writing a field.
            w.WriteBoolean("ok", true);
            quit = Execute(doc.RootElement, w);
            EndAnswer(w);
        }
        catch (JsonException e)
        {
            answer = Refuse("not JSON: " + e.Message.Split('\n')[0]);
        }
        catch (DriveException e)
        {
            answer = Refuse(e.Message);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            // Covers what the host or the platform may throw while a command runs, such as a
            // screenshot path that cannot be written. An exception of any other type leaves Handle
            // without an answer.
            answer = Refuse(e.Message);
        }

        Send(answer);
        return quit;
    }

    /// <summary>
    /// The flush matters because the controller waits for the line before it sends more; bytes left
    /// in a stream buffer would stall both sides. Write failures go up to Run, which ends the
    /// session.
    /// </summary>
    private void Send(ArrayBufferWriter<byte> answer)
    {
        output.Write(answer.WrittenSpan);
        output.WriteByte((byte)'\n');
        output.Flush();
    }

    /// <summary>
    /// Returns the shared refusal buffer, valid until the next call. The store is flushed here too,
    /// through EndAnswer.
    /// </summary>
    private ArrayBufferWriter<byte> Refuse(string error)
    {
        buffer.ResetWrittenCount();
        using var w = new Utf8JsonWriter(buffer, WriterOptions);
        w.WriteStartObject();
        w.WriteBoolean("ok", false);
        w.WriteString("error", error);
        EndAnswer(w);
        return buffer;
    }

    /// <summary>Closes an answer once the store is on disk: every answer, a refused command's too, comes after the
    /// write, since frames may have run before the command failed (or, for the first command, at start) and a
    /// caller may stop the app right after.</summary>
    private void EndAnswer(Utf8JsonWriter w)
    {
        // "stored" appears only when there is a store file and its flush reports failure; an
        // answer without the field means the flush succeeded or there is no file to write.
        if (storeFile is not null && !storeFile.Flush())
        {
            w.WriteBoolean("stored", false);
        }

        // Closes the outermost object, so a command must have closed every object and array it
        // opened. The flush then moves the writer's pending bytes into the buffer that Send reads.
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>
    /// Writes the command's fields into the open answer and returns true for "quit" alone. Nothing
    /// is rolled back on a throw: frames already run and input already set stay as they are.
    /// </summary>
    private bool Execute(JsonElement c, Utf8JsonWriter w)
    {
        var op = c.TryGetProperty("op", out var opValue) ? DriveTargets.Text(opValue, "op") : throw new DriveException("missing \"op\"");
        switch (op)
        {
            case "frames":
                // Zero is allowed and reads the frame counter without advancing the app.
                Frames(DriveTargets.Int(c, "n", 0, MaxFrames));
                w.WriteNumber("frame", Runtime.FrameCount);
                break;
            case "load":
                var screen = DriveTargets.Text(c.TryGetProperty("screen", out var s) ? s : throw new DriveException("missing \"screen\""), "screen");
                // Checked before LoadScreen, so a wrong name leaves the current screen in place.
                if (!Runtime.Layouts.TryGet(screen, out _))
                {
                    throw new DriveException($"no screen named '{screen}'");
                }

                Runtime.LoadScreen(screen);
                host.Step();
                w.WriteString("screen", Runtime.ActiveScreen);
                break;
            case "tap":
                Tap(DriveTargets.Resolve(Runtime, c), w, sameFrame: false);
                break;
            case "click":
                Tap(DriveTargets.Resolve(Runtime, c), w, sameFrame: true);
                break;
            case "select":
                Select(c, w);
                break;
            case "key":
                Key(c);
                break;
            case "type":
                Type(c, w);
                break;
            case "scroll":
                Scroll(c, w);
                break;
            case "ads":
                Ads(c, w);
                break;
            case "find":
                // Steps no frame and accepts hidden objects, so it can look at a target that "tap"
                // would refuse.
                var found = DriveTargets.Resolve(Runtime, c);
                w.WriteString("path", found.Path);
                w.WriteBoolean("active", found.ActiveSelf);
                w.WriteBoolean("visible", found.ActiveInHierarchy);
                break;
            case "state":
                DriveSnapshot.Write(w, Runtime, ads);
                break;
            case "resize":
                host.Resize(DriveTargets.Int(c, "width", 1, MaxWindowSide), DriveTargets.Int(c, "height", 1, MaxWindowSide));
                // The step comes before the canvas is written, so the answer gives the size after
                // a frame has run in the resized window.
                host.Step();
                DriveSnapshot.WriteCanvas(w, Runtime);
                break;
            case "screenshot":
                var path = DriveTargets.Text(c.TryGetProperty("path", out var p) ? p : throw new DriveException("missing \"path\""), "path");
                if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw new DriveException("\"path\" must name a .png file");
                }

                if (!host.CanScreenshot)
                {
                    throw new DriveException("screenshot needs the window: run 'armory drive --window'");
                }

                // A relative path is resolved against the process's current directory; the answer
                // carries the full path so the controller knows where to look.
                host.Screenshot(Path.GetFullPath(path));
                w.WriteString("path", Path.GetFullPath(path));
                break;
            case "quit":
                // Called before the answer is closed, so that anything quitting puts in the store
                // is covered by the flush in EndAnswer.
                Runtime.Quit();
                return true;
            default:
                throw new DriveException($"unknown op '{op}'");
        }

        return false;
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.Step();
        }
    }

    /// <summary>A tap holds the pointer down for one frame; a click presses and releases it between two frames, as
    /// a quick click, a touchpad tap or an automation tool does.</summary>
    private void Tap(Platform.Objects.GameObject target, Utf8JsonWriter w, bool sameFrame)
    {
        // Refused before any input is touched, so a failed tap leaves the pointer where it was.
        if (!target.ActiveInHierarchy)
        {
            throw new DriveException($"'{target.Path}' is hidden");
        }

        var point = Runtime.BringIntoView(target);
        // Worked out before stepping, since handling the press may move or hide objects. It can
        // name something other than the target when another object lies on top. With an overlay
        // shown it is null, though the press is still delivered.
        var hit = Runtime.Overlay is { IsShown: true } ? null : Runtime.HitTest(point);
        var input = Runtime.Input;
        input.Pointer = point;
        if (sameFrame)
        {
            // Both events are queued ahead of a single step and PointerDown ends false, so the
            // press is visible only through the events. The other branch steps twice, once held
            // and once released.
            input.AddPointerEvent(point, down: true);
            input.AddPointerEvent(point, down: false);
            input.PointerDown = false;
            host.Step();
        }
        else
        {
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
            w.WriteString("hit", hit.GameObject.Path);
        }
    }

    private void Select(JsonElement c, Utf8JsonWriter w)
    {
        var target = DriveTargets.Resolve(Runtime, c);
        var dropdown = target.GetComponent<Dropdown>() ?? throw new DriveException($"'{target.Path}' has no dropdown");
        // Only a JSON true switches raw on; a missing field, a text or a number counts as off.
        var raw = c.TryGetProperty("raw", out var r) && r.ValueKind == JsonValueKind.True;
        // With four options the normal range is 0 to 3. An empty dropdown gives 0 to -1, which
        // refuses every index. Raw accepts any int.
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
        w.WriteNumber("index", dropdown.Value);
    }

    /// <summary>
    /// Names, modifiers and frame count are all checked before the first SetKey, so a refusal
    /// leaves no key held. No step follows the release; the app first sees the keys up in the next
    /// frame that some later command runs.
    /// </summary>
    private void Key(JsonElement c)
    {
        var key = KeyNamed(DriveTargets.Text(c.TryGetProperty("key", out var k) ? k : throw new DriveException("missing \"key\""), "key"));
        // Three slots suffice because there are three modifiers and repeats are skipped: shift,
        // shift, ctrl fills two. Another modifier needs a larger span.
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
                    "shift" => Platform.Hosting.Key.Shift,
                    "ctrl" => Platform.Hosting.Key.Control,
                    "alt" => Platform.Hosting.Key.Alt,
                    var other => throw new DriveException($"unknown modifier '{other}'; known: shift, ctrl, alt"),
                };
                if (!mods[..modCount].Contains(mod))
                {
                    mods[modCount++] = mod;
                }
            }
        }

        var frames = DriveTargets.Int(c, "frames", 1, MaxFrames, 1);
        var input = Runtime.Input;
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
            // Relies on D0 to D9 being consecutive in the enum: "7" gives D0 + 7.
            return Platform.Hosting.Key.D0 + (name[0] - '0');
        }

        // Enum.TryParse also accepts numbers such as "12", hence the test for a leading letter.
        // IsDefined refuses comma-joined names whose combined value is no key.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !Enum.TryParse<Key>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key))
        {
            throw new DriveException($"unknown key '{name}'; known: {string.Join(", ", Enum.GetNames<Key>())}, 0 to 9");
        }

        return key;
    }

    /// <summary>Types text as a keyboard would: what fits in a frame's text goes in one frame, the rest in the next.</summary>
    private void Type(JsonElement c, Utf8JsonWriter w)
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
        // The body runs at least once, so an empty text still steps one frame and answers 1.
        do
        {
            var n = Math.Min(rest.Length, InputState.TextCapacity);
            // Keeps a surrogate pair together. With a capacity of 16 and a high surrogate at index
            // 15, 15 characters go now and the pair starts the next frame. TextCapacity must be at
            // least 2, or n could fall to 0 and the loop would not advance.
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

    private void Scroll(JsonElement c, Utf8JsonWriter w)
    {
        var target = DriveTargets.Resolve(Runtime, c);
        var view = Runtime.EnclosingScrollView(target) ?? throw new DriveException($"'{target.Path}' is not in a scroll view");
        // The finite test catches numbers too large for a float, such as 1e39, which GetSingle
        // returns as infinity.
        if (!c.TryGetProperty("dy", out var dyValue) || dyValue.ValueKind != JsonValueKind.Number || !float.IsFinite(dyValue.GetSingle())
            || Math.Abs(dyValue.GetSingle()) > 10_000)
        {
            throw new DriveException("\"dy\" must be a number of notches from -10000 to 10000");
        }

        var centre = view.GameObject.WorldPosition;
        var input = Runtime.Input;
        // The pointer is placed on the view so that the wheel turns over it, and it stays there
        // afterwards.
        input.Pointer = new Vector2(centre.X, centre.Y);
        input.Wheel = dyValue.GetSingle();
        host.Step();
        // Cleared so that the next command's frames do not scroll again.
        input.Wheel = 0f;
        w.WriteNumber("offset", view.Offset);
    }

    private void Ads(JsonElement c, Utf8JsonWriter w)
    {
        if (ads is null)
        {
            throw new DriveException("no ad network in this build");
        }

        // Fields apply in the order below as they are read, so a bad later field refuses the
        // command after earlier ones took effect: a valid "fill" stays set when "offline" is a
        // number.
        var any = false;
        if (c.TryGetProperty("fill", out var fill))
        {
            ads.SetFill(fill.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new DriveException("\"fill\" must be true or false"),
            });
            any = true;
        }

        if (c.TryGetProperty("offline", out var offline))
        {
            ads.SetOffline(offline.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new DriveException("\"offline\" must be true or false"),
            });
            any = true;
        }

        if (c.TryGetProperty("latencyFrames", out _))
        {
            ads.SetLatencyFrames(DriveTargets.Int(c, "latencyFrames", 0, 100_000));
            any = true;
        }

        // Comes last so that the action runs under the settings given in the same command. It is
        // the one field that steps a frame.
        if (c.TryGetProperty("act", out var act))
        {
            ads.Act(DriveTargets.Text(act, "act"));
            host.Step();
            any = true;
        }

        if (!any)
        {
            throw new DriveException("ads needs \"fill\", \"offline\", \"latencyFrames\" or \"act\"");
        }

        w.WriteString("overlay", ads.OverlayName);
    }
}
