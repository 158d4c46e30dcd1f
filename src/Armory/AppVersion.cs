using System.Reflection;

namespace Armory;

/// <summary>The app's version as the build stamped it (the Version property of Directory.Build.props).</summary>
internal static class AppVersion
{
    /// <summary>The informational version, e.g. "1.0.0".</summary>
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The window title: the app's name and its version.</summary>
    public static string WindowTitle => "Armory " + Text;
}
