namespace Armory.Platform.Hosting;

/// <summary>The user's home folder, under which the app's default folders lie; never a relative path, so that
/// nothing is ever kept under the working folder by accident.</summary>
public static class HomeFolder
{
    /// <summary>$HOME when set (else the account's home), if it is an absolute path to an existing folder; else null.</summary>
    public static string? Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathRooted(home) && Directory.Exists(home) ? home : null;
    }

    /// <summary>The home folder, for a default place that needs it (<paramref name="place"/> names that place and
    /// how else to give it, for the error).</summary>
    /// <exception cref="NoHomeFolderException">There is none to be had.</exception>
    public static string Require(string place) => Find() ?? throw new NoHomeFolderException(Describe(), place);

    private static string Describe()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? "HOME is not set and the account has no home folder"
            : !Path.IsPathRooted(home) ? $"HOME is '{Log.OneLine(home, 200)}', not an absolute path"
            : $"the home folder '{Log.OneLine(home, 200)}' (HOME) does not exist";
    }
}
