namespace Armory.Platform.Hosting;

/// <summary>A settings file or value that was refused; names the setting, and the file when there is one, as in
/// "settings.json: ads.latencyMs must be a whole number from 0 to 60000".</summary>
public sealed class SettingsException : Exception
{
    /// <param name="setting">The setting ("ads.latencyMs"), or "settings" for the file's text as a whole, or
    /// "--settings" for the file itself (missing, unreadable, not a file).</param>
    /// <param name="problem">What is wrong, worded to follow the setting's name.</param>
    /// <param name="file">The settings file, when the settings came from one.</param>
    public SettingsException(string setting, string problem, string? file = null)
        : base(Compose(setting, problem, file))
    {
        Setting = setting;
        Problem = problem;
        File = file;
    }

    public SettingsException()
        : this("?", "invalid")
    {
    }

    public SettingsException(string message)
        : this("?", message)
    {
    }

    public SettingsException(string message, Exception innerException)
        : base(message, innerException)
    {
        Setting = "?";
        Problem = message;
    }

    public string Setting { get; } = "?";

    public string Problem { get; } = "";

    public string? File { get; }

    /// <summary>The same refusal, naming the file it was found in.</summary>
    public SettingsException InFile(string file) => new(Setting, Problem, file);

    private static string Compose(string setting, string problem, string? file)
    {
        var what = setting is "settings" or "--settings" or "?" ? problem : $"{setting} {problem}";
        return file is null ? (setting is "settings" or "--settings" ? $"settings {problem}" : what) : $"{file}: {what}";
    }
}
