using System.Text.Json;
using System.Text.Json.Serialization;

namespace Armory.Platform.Hosting;

/// <summary>Reads and validates the settings file; every key is optional.</summary>
/// <remarks>Shape: {"store":{"host":...,"packageId":...},"ads":{"interstitialUnitId":...,"rewardedUnitId":...,
/// "latencyMs":...,"fill":...,"offline":...}}.</remarks>
public static partial class SettingsFile
{
    public const int MaxLatencyMs = 60_000;

    /// <summary>The default settings file: $XDG_CONFIG_HOME/armory/settings.json, else ~/.config/armory/settings.json.</summary>
    public static string DefaultPath()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }

        return Path.Combine(config, "armory", "settings.json");
    }

    /// <summary>Loads a settings file; a missing file gives the defaults unless <paramref name="required"/>.</summary>
    public static AppSettings Load(string path, bool required)
    {
        if (!File.Exists(path))
        {
            return required ? throw new SettingsException("--settings", $"file '{path}' not found") : Validate(AppSettings.Default);
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException("--settings", $"cannot read '{path}': {e.Message}");
        }

        return Parse(text);
    }

    public static AppSettings Parse(string json)
    {
        Shape? shape;
        try
        {
            shape = JsonSerializer.Deserialize(json, SettingsJsonContext.Default.Shape);
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "settings" : e.Path.TrimStart('$', '.');
            var message = e.Message.Split('\n')[0];
            throw new SettingsException(where, "not valid: " + message);
        }

        var d = AppSettings.Default;
        var s = new AppSettings
        {
            StoreHost = shape?.Store?.Host ?? d.StoreHost,
            PackageId = shape?.Store?.PackageId ?? d.PackageId,
            InterstitialUnitId = shape?.Ads?.InterstitialUnitId ?? d.InterstitialUnitId,
            RewardedUnitId = shape?.Ads?.RewardedUnitId ?? d.RewardedUnitId,
            LatencyMs = shape?.Ads?.LatencyMs ?? d.LatencyMs,
            Fill = shape?.Ads?.Fill ?? d.Fill,
            Offline = shape?.Ads?.Offline ?? d.Offline,
        };
        return Validate(s);
    }

    /// <summary>Refuses any value that could change what the store link or an ad request names.</summary>
    public static AppSettings Validate(AppSettings s)
    {
        if (!IsDnsName(s.StoreHost))
        {
            throw new SettingsException("store.host", $"'{Printable(s.StoreHost)}' is not a plain DNS host name");
        }

        if (!IsDottedIdentifier(s.PackageId))
        {
            throw new SettingsException("store.packageId", $"'{Printable(s.PackageId)}' is not a dotted identifier such as org.example.app");
        }

        CheckUnitId("ads.interstitialUnitId", s.InterstitialUnitId);
        CheckUnitId("ads.rewardedUnitId", s.RewardedUnitId);
        if (s.LatencyMs is < 0 or > MaxLatencyMs)
        {
            throw new SettingsException("ads.latencyMs", $"{s.LatencyMs} is outside 0 to {MaxLatencyMs}");
        }

        return s;
    }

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

        // A top-level label of digits only would make it an address, not a name.
        return !labels[^1].All(char.IsAsciiDigit);
    }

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
        if (value.Length is 0 or > 200 || value.Any(ch => char.IsControl(ch) || char.IsWhiteSpace(ch)))
        {
            throw new SettingsException(setting, "must be 1 to 200 printable characters without blanks");
        }
    }

    private static string Printable(string s) => Log.OneLine(s, 80);

    internal sealed class Shape
    {
        public StoreShape? Store { get; set; }

        public AdsShape? Ads { get; set; }
    }

    internal sealed class StoreShape
    {
        public string? Host { get; set; }

        public string? PackageId { get; set; }
    }

    internal sealed class AdsShape
    {
        public string? InterstitialUnitId { get; set; }

        public string? RewardedUnitId { get; set; }

        public int? LatencyMs { get; set; }

        public bool? Fill { get; set; }

        public bool? Offline { get; set; }
    }

    [JsonSourceGenerationOptions(
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true)]
    [JsonSerializable(typeof(Shape))]
    internal sealed partial class SettingsJsonContext : JsonSerializerContext
    {
    }
}
