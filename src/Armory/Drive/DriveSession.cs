using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Storage;

namespace Armory.Drive;

/// <summary>The drive protocol: one JSON command a line in, one JSON answer a line out.</summary>
/// <remarks>Every answered command that changed the store has been written to disk before the answer goes out,
/// so a controller may kill the process at any time after an answer and find what it was told.</remarks>
public sealed class DriveSession(IFrameHost host, StoreFile? storeFile, IDriveAds? ads, TextReader input, Stream output)
{
    public const int MaxFrames = 1_000_000;
    public const int MaxWindowSide = 16_384;

    /// <summary>Longest command line read, in characters (1 MiB).</summary>
    public const int MaxLineLength = 1 << 20;
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly ArrayBufferWriter<byte> buffer = new(1 << 10);
    private readonly ArrayBufferWriter<byte> body = new(1 << 16);
    private readonly DriveInput user = new(host);

    private Runtime Runtime => host.Runtime;

    /// <summary>Runs until "quit" or the end of input (which quits the same way); returns the exit code.</summary>
    /// <remarks>A line longer than <see cref="MaxLineLength"/> characters is refused unread. When standard output
    /// fails (the controller went away, a full disk), the app quits the same way and the code is 1.</remarks>
    public int Run()
    {
        host.Step();
        var lines = new DriveLineReader(input, MaxLineLength);
        try
        {
            while (lines.Next(out var line, out var tooLong))
            {
                if (tooLong)
                {
                    Send(Refuse($"a command line holds at most {MaxLineLength} characters; this one was longer and is ignored"));
                    continue;
                }

                if (string.IsNullOrWhiteSpace(line))
                {
                    continue;
                }

                var quit = Handle(line);
                if (quit)
                {
                    return 0;
                }
            }
        }
        catch (IOException)
        {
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
            body.ResetWrittenCount();
            var bytes = System.Text.Encoding.UTF8.GetBytes(line);
            if (JsonStrings.TryFindBroken(bytes, default, out _))
            {
                throw new DriveException("a string in the command escapes half of a character (a lone surrogate such as \\ud800)");
            }

            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new DriveException("a command is a JSON object");
            }

            using var w = new Utf8JsonWriter(body, WriterOptions);
            w.WriteStartObject();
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
            answer = Refuse(e.Message);
        }

        Send(answer);
        return quit;
    }

    private void Send(ArrayBufferWriter<byte> answer)
    {
        output.Write(answer.WrittenSpan);
        output.WriteByte((byte)'\n');
        output.Flush();
    }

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

    /// <summary>Closes an answer once the store and the favourites are on disk: every answer, a refused command's
    /// too, comes after the write, since frames may have run before the command failed (or, for the first command,
    /// at start) and a caller may stop the app right after.</summary>
    private void EndAnswer(Utf8JsonWriter w)
    {
        var stored = storeFile is null || storeFile.Flush();
        stored &= Runtime.GetService<Finding.Favourites>()?.Flush() ?? true;
        if (!stored)
        {
            w.WriteBoolean("stored", false);
        }

        w.WriteEndObject();
        w.Flush();
    }

    private bool Execute(JsonElement c, Utf8JsonWriter w)
    {
        var op = c.TryGetProperty("op", out var opValue) ? DriveTargets.Text(opValue, "op") : throw new DriveException("missing \"op\"");
        switch (op)
        {
            case "frames":
                user.Frames(DriveTargets.Int(c, "n", 0, MaxFrames));
                w.WriteNumber("frame", Runtime.FrameCount);
                break;
            case "load":
                var screen = DriveTargets.Text(c.TryGetProperty("screen", out var s) ? s : throw new DriveException("missing \"screen\""), "screen");
                if (!Runtime.Layouts.TryGet(screen, out _))
                {
                    throw new DriveException($"no screen named '{screen}'");
                }

                Runtime.LoadScreen(screen);
                host.Step();
                w.WriteString("screen", Runtime.ActiveScreen);
                break;
            case "tap":
                user.Tap(DriveTargets.Resolve(Runtime, c), w, sameFrame: false);
                break;
            case "click":
                user.Tap(DriveTargets.Resolve(Runtime, c), w, sameFrame: true);
                break;
            case "select":
                user.Select(c, w);
                break;
            case "key":
                user.Key(c);
                break;
            case "type":
                user.Type(c, w);
                break;
            case "scroll":
                user.Scroll(c, w);
                break;
            case "hover":
                user.Hover(c, w);
                break;
            case "ads":
                Ads(c, w);
                break;
            case "find":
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

                host.Screenshot(Path.GetFullPath(path));
                w.WriteString("path", Path.GetFullPath(path));
                break;
            case "open":
                Open(c, w);
                break;
            case "quit":
                Runtime.Quit();
                return true;
            default:
                throw new DriveException($"unknown op '{op}'");
        }

        return false;
    }

    private void Ads(JsonElement c, Utf8JsonWriter w)
    {
        if (ads is null)
        {
            throw new DriveException("no ad network in this build");
        }

        var any = false;
        if (c.TryGetProperty("fill", out var fill))
        {
            ads.SetFill(Flag(fill, "fill"));
            any = true;
        }

        if (c.TryGetProperty("offline", out var offline))
        {
            ads.SetOffline(Flag(offline, "offline"));
            any = true;
        }

        if (c.TryGetProperty("latencyFrames", out _))
        {
            ads.SetLatencyFrames(DriveTargets.Int(c, "latencyFrames", 0, 100_000));
            any = true;
        }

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

    /// <summary>Opens a link as one handed to the app does: it is taken at the next frame, and its screen shows in
    /// the one after; one that waits (an ad shown, the hub's gate up) answers <c>"waiting":true</c>.</summary>
    private void Open(JsonElement c, Utf8JsonWriter w)
    {
        var text = DriveTargets.Text(c.TryGetProperty("link", out var l) ? l : throw new DriveException("missing \"link\""), "link");
        var link = Links.ViewLink.Parse(text, out var problem) ?? throw new DriveException($"link refused: {problem}");
        var road = Runtime.GetService<Links.LinkRoad>() ?? throw new DriveException("no link road in this build");
        road.Offer(link);
        host.Step();
        if (Runtime.HasPendingLoad)
        {
            host.Step();
        }

        w.WriteString("screen", Runtime.ActiveScreen);
        w.WriteBoolean("waiting", road.IsWaiting);
    }

    private static bool Flag(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new DriveException($"\"{name}\" must be true or false"),
    };
}
