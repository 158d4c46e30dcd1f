/*
 * Checks which folder PicturesFolder.Find picks from a user-dirs.dirs file and the value of
 * XDG_PICTURES_DIR. Each test gets a fresh temporary home, writes the file there if the case has
 * one, and hands home, config folder and variable to Find as arguments. A usable entry in the file
 * wins over the variable, and the home's Pictures folder is the last resort.
 */
using Armory.Platform.Hosting;

namespace Armory.Platform.Tests.Hosting;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("armory-pictures-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    public static TheoryData<string?, string?, string> Cases => new()
    {
        // user-dirs.dirs (null: no file), XDG_PICTURES_DIR, the folder expected ("~" is the home).
        { null, null, "~/Pictures" },
        { null, "/srv/shots", "/srv/shots" },
        { "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/srv/shots", "~/Bilder" },
        { "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/pics\"\n", null, "/data/pics" },
        { "XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"$HOME/New\"\n", null, "~/New" },
        { "XDG_PICTURES_DIR=\"$HOME/My \\\"Pics\\\" \\$1\"\n", null, "~/My \"Pics\" $1" },
        { "XDG_PICTURES_DIR=\"$HOME/\"\n", null, "~/Pictures" }, // set to the home: switched off
        { "XDG_PICTURES_DIR=\"$(touch /tmp/armory-pwned)\"\n", null, "~/Pictures" },
        { "XDG_PICTURES_DIR=\"$HOME/`id`\"\n", "/srv/shots", "/srv/shots" },
        { "XDG_PICTURES_DIR=Pictures\n", null, "~/Pictures" },
        { "XDG_PICTURES_DIR=\"relative/pics\"\n", null, "~/Pictures" },
        { "", "/srv/shots", "/srv/shots" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_the_one_xdg_user_dir_names(string? userDirs, string? variable, string expected)
    {
        var config = Path.Combine(home, ".config");
        // Null leaves even .config uncreated, while the empty string writes an empty file; both
        // must fall through to the variable.
        if (userDirs is not null)
        {
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        }

        var found = PicturesFolder.Find(home, null, variable);

        // "~/Bilder" becomes the temporary home plus "/Bilder"; an absolute path such as
        // "/data/pics" is compared as it stands.
        Assert.Equal(expected.StartsWith('~') ? home + expected[1..] : expected, found);
        // Only running the `$(touch ...)` value in a shell would create this file, so its absence
        // shows the text was not executed.
        Assert.False(File.Exists("/tmp/armory-pwned"));
    }

    [Fact]
    public void The_file_is_read_from_XDG_CONFIG_HOME_when_that_is_set()
    {
        var config = Path.Combine(home, "elsewhere");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Shots\"\n");

        // A config folder passed in replaces home/.config, yet $HOME inside the file still means
        // the home.
        Assert.Equal(Path.Combine(home, "Shots"), PicturesFolder.Find(home, config, null));
    }
}
