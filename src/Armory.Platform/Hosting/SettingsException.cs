namespace Armory.Platform.Hosting;

/// <summary>A settings file or value that was refused; names the setting.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string setting, string problem)
        : base($"setting '{setting}': {problem}")
    {
        Setting = setting;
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
    }

    public string Setting { get; } = "?";
}
