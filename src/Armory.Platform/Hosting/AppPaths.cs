namespace Armory.Platform.Hosting;

/// <summary>Where the app keeps its files on this machine.</summary>
public static class AppPaths
{
    /// <summary>The app's state folder: its folder of $XDG_STATE_HOME, else of ~/.local/state (on Windows, of the
    /// local application data folder).</summary>
    public static string StateDir(AppIdentity app) => StateDir(app, Environment.GetEnvironmentVariable("XDG_STATE_HOME"));

    internal static string StateDir(AppIdentity app, string? state)
    {
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
        {
            state = OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(HomeFolder.Require("the data folder (give --data-dir, or set XDG_STATE_HOME)"), ".local", "state");
        }

        return Path.Combine(state, app.FolderName);
    }

    /// <summary>The pictures folder for screenshots, as the desktop names it (see <see cref="PicturesFolder"/>; it
    /// may not exist yet), or null when there is no home folder to find it from.</summary>
    public static string? PicturesDir() => OperatingSystem.IsWindows()
        ? Environment.GetFolderPath(Environment.SpecialFolder.MyPictures)
        : HomeFolder.Find() is { } home
        ? PicturesFolder.Find(home, Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"))
        : null;
}
