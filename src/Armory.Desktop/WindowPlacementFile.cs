using System.Buffers;
using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;

namespace Armory.Desktop;

/// <summary>window.json in the state folder: {"version":1,"x":..,"y":..,"width":..,"height":..,"fullscreen":false,
/// "zoom":1.25} (a file without "zoom", as older ones are, is at 100 %).</summary>
/// <remarks>It is the window's, not the app's: none of the stored values, and never wiped at quit. Written through
/// a temporary file that is flushed to disk and renamed over the old one; a file that cannot be read opens the
/// window at its first-run size, and is moved aside (one log line says so) once the window is shown: a start refused
/// before that leaves it where it is.</remarks>
internal sealed class WindowPlacementFile(string folder, Action<string> writeLog)
{
    public const string FileName = "window.json";
    public const long MaxFileBytes = 4 * 1024;

    /// <summary>No window side is taken from the file beyond this many pixels.</summary>
    private const int MaxSide = 1 << 15;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>Where the last unreadable file was moved, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Why the file <see cref="Load"/> met could not be read, until it is set aside.</summary>
    private string? damage;

    /// <summary>The saved placement; null when there is none or it could not be read (see <see cref="SetAsideDamaged"/>).</summary>
    public WindowPlacement? Load()
    {
        try
        {
            return LocalFiles.ReadRegular(Path, MaxFileBytes) is { } bytes ? Parse(bytes) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            damage = e.Message;
            return null;
        }
    }

    /// <summary>Moves the file <see cref="Load"/> could not read out of the way, with one log line.</summary>
    public void SetAsideDamaged()
    {
        if (damage is { } reason)
        {
            damage = null;
            SetAside(reason);
        }
    }

    /// <summary>Writes the placement; false (and one log line) when the disk refuses.</summary>
    public bool Save(WindowPlacement placement)
    {
        var bytes = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteNumber("x", placement.X);
            json.WriteNumber("y", placement.Y);
            json.WriteNumber("width", placement.Width);
            json.WriteNumber("height", placement.Height);
            json.WriteBoolean("fullscreen", placement.Fullscreen);
            json.WriteNumber("zoom", placement.Zoom);
            json.WriteEndObject();
        }

        try
        {
            LocalFiles.Replace(Path, bytes.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeLog($"window: cannot write {Path}: {Log.OneLine(e.Message)}");
            return false;
        }
    }

    /// <summary>Reads a window file's bytes; throws <see cref="InvalidDataException"/> on anything but the shape.</summary>
    public static WindowPlacement Parse(ReadOnlySpan<byte> bytes)
    {
        using var doc = StoredJson.Parse(bytes, 2);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("not a JSON object");
        }

        return new WindowPlacement(
            Whole(root, "x", -MaxSide),
            Whole(root, "y", -MaxSide),
            Whole(root, "width", 1),
            Whole(root, "height", 1),
            root.TryGetProperty("fullscreen", out var f) && f.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? f.GetBoolean()
                : throw new InvalidDataException("\"fullscreen\" is not true or false"))
        {
            Zoom = ZoomOf(root),
        };
    }

    private static float ZoomOf(JsonElement root)
    {
        if (!root.TryGetProperty("zoom", out var e))
        {
            return 1f;
        }

        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var zoom) && float.IsFinite(zoom) && zoom >= Canvas.MinZoom && zoom <= Canvas.MaxZoom
            ? zoom
            : throw new InvalidDataException($"\"zoom\" is not a number from {Canvas.MinZoom} to {Canvas.MaxZoom}");
    }

    private static int Whole(JsonElement root, string name, int min) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) && n >= min && n <= MaxSide
            ? n
            : throw new InvalidDataException($"\"{name}\" is not a whole number from {min} to {MaxSide}");

    private void SetAside(string reason)
    {
        reason = Log.OneLine(reason);
        try
        {
            var aside = LocalFiles.SetAside(Path);
            SetAsidePath = aside;
            writeLog($"window: {Path} could not be read ({reason}); moved it to {aside} and opened at the first-run size");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeLog($"window: {Path} could not be read ({reason}) nor moved aside ({Log.OneLine(e.Message)}); opened at the first-run size");
        }
    }
}
