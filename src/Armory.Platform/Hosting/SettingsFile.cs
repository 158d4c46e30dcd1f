using System.Text;
using System.Text.Json;
using Armory.Platform.Storage;

namespace Armory.Platform.Hosting;

/// <summary>Reads and validates the settings file; every key is optional.</summary>
/// <remarks>Shape: {"store":{"host":...,"packageId":...},"ads":{"interstitialUnitId":...,"rewardedUnitId":...,
/// "latencyMs":...,"fill":...,"offline":...}}.</remarks>
public static partial class SettingsFile
{
    /// <summary>
    /// The messages in WholeNumber spell this limit out as 60000, so the two must change together.
    /// </summary>
    public const int MaxLatencyMs = 60_000;

    /// <summary>The app's default settings file: settings.json in its folder of $XDG_CONFIG_HOME, else of
    /// ~/.config (on Windows, of the roaming application data folder).</summary>
    public static string DefaultPath(AppIdentity app) => DefaultPath(app, Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"));

    internal static string DefaultPath(AppIdentity app, string? config)
    {
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            config = OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                : Path.Combine(HomeFolder.Require("the settings (give --settings, or set XDG_CONFIG_HOME)"), ".config");
        }

        return Path.Combine(config, app.FolderName, "settings.json");
    }

    /// <summary>Longest settings file read; the app's own is a few hundred bytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    private const string WholeNumber = "must be a whole number from 0 to 60000";

    /// <summary>Loads a settings file over the app's <paramref name="defaults"/>; a missing file gives the defaults
    /// unless <paramref name="required"/>. Every refusal names the file, and the setting where it is one.</summary>
    public static AppSettings Load(string path, bool required, AppSettings defaults)
    {
        byte[]? bytes;
        try
        {
            bytes = LocalFiles.ReadRegular(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new SettingsException("--settings", e.Message, path);
        }

        if (bytes is null)
        {
            return required ? throw new SettingsException("--settings", "not found", path) : Validate(defaults);
        }

        try
        {
            return Parse(bytes, defaults);
        }
        catch (SettingsException e)
        {
            throw e.InFile(path);
        }
    }

    public static AppSettings Parse(string json, AppSettings defaults) => Parse(Encoding.UTF8.GetBytes(json), defaults);

    /// <summary>Reads the settings' JSON, refusing a key that is not a setting (named as written), a value of the
    /// wrong kind, and text that is not JSON or ends before it is complete; then validates the values. A setting
    /// the file leaves out keeps its value in <paramref name="defaults"/>.</summary>
    public static AppSettings Parse(ReadOnlySpan<byte> json, AppSettings defaults)
    {
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        if (!System.Text.Unicode.Utf8.IsValid(json))
        {
            throw new SettingsException("settings", "is not UTF-8 text");
        }

        if (json.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new SettingsException("settings", "is empty; it holds one JSON object, such as {\"ads\":{\"fill\":true}}");
        }

        ArgumentNullException.ThrowIfNull(defaults);
        var s = defaults;
        var options = new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = 8,
        };
        if (JsonStrings.TryFindBroken(json, options, out var broken))
        {
            var (line, column) = JsonStrings.Position(json, broken);
            throw new SettingsException("settings", $"has a string that escapes half of a character, a lone surrogate such as \\ud800 (line {line}, column {column})");
        }

        var reader = new Utf8JsonReader(json, options);
        var at = "settings";
        try
        {
            Next(ref reader);
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new SettingsException("settings", "must hold one JSON object, such as {\"ads\":{\"fill\":true}}");
            }

            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var section = reader.GetString()!;
                at = section;
                Next(ref reader);
                if (section is not ("store" or "ads"))
                {
                    throw new SettingsException(Printable(section), "is not a setting; the sections are \"store\" and \"ads\"");
                }

                if (reader.TokenType == JsonTokenType.Null)
                {
                    continue;
                }

                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    throw new SettingsException(section, "must be an object of settings");
                }

                while (Next(ref reader) == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString()!;
                    at = $"{section}.{Printable(key)}";
                    Next(ref reader);
                    s = Read(section, key, at, ref reader, s);
                    at = section;
                }

                at = "settings";
            }

            if (reader.Read())
            {
                throw new SettingsException("settings", "has more after its one object");
            }
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? json.Count((byte)'\n')) + 1;
            throw e.LineNumber is null || IsAtEnd(json, e)
                ? new SettingsException(at, $"is cut short: the file ends before its JSON is complete (line {line})")
                : new SettingsException(at, $"is not valid JSON (line {line}, column {(e.BytePositionInLine ?? 0) + 1})");
        }

        return Validate(s);
    }

    private static AppSettings Read(string section, string key, string at, ref Utf8JsonReader reader, AppSettings s)
    {
        // Null leaves the value reached so far, normally the default.
        if (reader.TokenType == JsonTokenType.Null)
        {
            return s;
        }

        // Only the kind of value is checked here, ranges and formats in Validate. For latencyMs,
        // 1.5 and "100" fail here, while -1 and 60001 pass and are refused there with the same
        // message. The token type is tested first because TryGetInt32 throws on anything but a
        // number.
        return (section, key) switch
        {
            ("store", "host") => s with { StoreHost = Text(ref reader, at, "must be a plain DNS host name such as store.example.org") },
            ("store", "packageId") => s with { PackageId = Text(ref reader, at, "must be a dotted identifier such as org.example.app") },
            ("ads", "interstitialUnitId") => s with { InterstitialUnitId = Text(ref reader, at, UnitIdRule) },
            ("ads", "rewardedUnitId") => s with { RewardedUnitId = Text(ref reader, at, UnitIdRule) },
            ("ads", "latencyMs") => s with { LatencyMs = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var ms) ? ms : throw new SettingsException(at, WholeNumber) },
            ("ads", "fill") => s with { Fill = Flag(ref reader, at) },
            ("ads", "offline") => s with { Offline = Flag(ref reader, at) },
            _ => throw new SettingsException(at, $"is not a setting; the settings in \"{section}\" are {(section == "store" ? "host and packageId" : "interstitialUnitId, rewardedUnitId, latencyMs, fill and offline")}"),
        };
    }

    private const string UnitIdRule = "must be 1 to 200 printable characters without blanks";

    private static string Text(ref Utf8JsonReader reader, string at, string rule) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw new SettingsException(at, rule);

    /// <summary>
    /// Only the JSON literals count; the string "true" and the number 1 are refused.
    /// </summary>
    private static bool Flag(ref Utf8JsonReader reader, string at) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new SettingsException(at, "must be true or false"),
    };

    /// <summary>The next token; the text ending before one is a file cut short.</summary>
    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("the text ends early");

    /// <summary>Whether the reader stopped at the end of the text, that is, the text was cut short.</summary>
    private static bool IsAtEnd(ReadOnlySpan<byte> json, JsonException e)
    {
        var rest = json.TrimEnd(" \t\r\n"u8);
        // Counting newlines gives a zero-based line, matching JsonException. For the text {"ads":{
        // the last line is 0 and starts at 0, so an error at byte 8 or beyond counts as the end.
        var lastLine = rest.Count((byte)'\n');
        var lastLineStart = rest.LastIndexOf((byte)'\n') + 1;
        return e.LineNumber == lastLine && e.BytePositionInLine >= rest.Length - lastLineStart;
    }

    /// <summary>Refuses any value that could change what the store link or an ad request names.</summary>
    public static AppSettings Validate(AppSettings s)
    {
        if (!IsDnsName(s.StoreHost))
        {
            throw new SettingsException("store.host", $"must be a plain DNS host name such as store.example.org, not '{Printable(s.StoreHost)}'");
        }

        if (!IsDottedIdentifier(s.PackageId))
        {
            throw new SettingsException("store.packageId", $"must be a dotted identifier such as org.example.app, not '{Printable(s.PackageId)}'");
        }

        // Unlike the host and package refusals, these messages don't quote the value.
        CheckUnitId("ads.interstitialUnitId", s.InterstitialUnitId);
        CheckUnitId("ads.rewardedUnitId", s.RewardedUnitId);
        if (s.LatencyMs is < 0 or > MaxLatencyMs)
        {
            throw new SettingsException("ads.latencyMs", WholeNumber);
        }

        return s;
    }

    /// <summary>
    /// Requires two or more labels of 1 to 63 ASCII letters, digits or inner hyphens, 253
    /// characters in all. "localhost" fails for want of a dot, and "example.org." for its empty
    /// last label.
    /// </summary>
    public static bool IsDnsName(string host)
    {
        if (host.Length is 0 or > 253)
        {
            return false;
        }

        var labels = host.Split('.');
        if (labels.Length < 2)
        {
            return false;
        }

        foreach (var label in labels)
        {
            if (label.Length is 0 or > 63 || label[0] == '-' || label[^1] == '-')
            {
                return false;
            }

            foreach (var ch in label)
            {
                if (!(char.IsAsciiLetterOrDigit(ch) || ch == '-'))
                {
                    return false;
                }
            }
        }

        // A top-level label that reads as a number (decimal, or hexadecimal after 0x) makes the whole an IPv4
        // address to URL parsers, which also read 127.1 and 0x7f.0x1 as 127.0.0.1: a name, never.
        return !IsNumber(labels[^1]);
    }

    /// <summary>
    /// Callers must pass a label that isn't empty, since All is true for an empty string. A bare
    /// "0x" counts as a number, as nothing after the prefix is left to object to.
    /// </summary>
    private static bool IsNumber(string label) =>
        label.All(char.IsAsciiDigit)
        || (label.Length >= 2 && label[0] == '0' && (label[1] is 'x' or 'X') && !label.AsSpan(2).ContainsAnyExcept(HexDigits));

    /// <summary>
    /// Each part starts with an ASCII letter or underscore, so "org.2app" and "org.my-app" are both
    /// refused, as is a single part without a dot.
    /// </summary>
    public static bool IsDottedIdentifier(string id)
    {
        if (id.Length is 0 or > 255)
        {
            return false;
        }

        var parts = id.Split('.');
        if (parts.Length < 2)
        {
            return false;
        }

        foreach (var part in parts)
        {
            if (part.Length == 0 || !(char.IsAsciiLetter(part[0]) || part[0] == '_'))
            {
                return false;
            }

            foreach (var ch in part)
            {
                if (!(char.IsAsciiLetterOrDigit(ch) || ch == '_'))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static void CheckUnitId(string setting, string value)
    {
        // The limits 1 and 200 are repeated in the text of UnitIdRule; keep them in step.
        if (value.Length is 0 or > 200 || value.Any(ch => char.IsControl(ch) || char.IsWhiteSpace(ch)))
        {
            throw new SettingsException(setting, UnitIdRule);
        }
    }

    private static string Printable(string s) => Log.OneLine(s, 80);
}
