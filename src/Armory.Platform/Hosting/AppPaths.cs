namespace Armory.Platform.Hosting;

/// <summary>Where the app keeps its files on this machine.</summary>
public static class AppPaths
{
    /// <summary>The state folder: $XDG_STATE_HOME/armory, else ~/.local/state/armory.</summary>
    public static string StateDir()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
        {
            state = Path.Combine(HomeFolder.Require("the data folder (give --data-dir, or set XDG_STATE_HOME)"), ".local", "state");
        }

        return Path.Combine(state, "armory");
    }

    /// <summary>The pictures folder for screenshots: $XDG_PICTURES_DIR, else ~/Pictures, else the data folder.</summary>
    public static string PicturesDir(string dataDir)
    {
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(pictures) && Path.IsPathRooted(pictures) && Directory.Exists(pictures))
        {
            return pictures;
        }

        var home = HomeFolder.Find() is { } found ? Path.Combine(found, "Pictures") : null;
        return home is not null && Directory.Exists(home) ? home : dataDir;
    }
}
