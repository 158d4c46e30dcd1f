/*
 * Climbs from each start folder through its parents and returns the first folder containing the
 * marker file; earlier start folders take precedence, and null means that none led to it.
 */
namespace ArtGen;

/// <summary>Finds the repository root: the nearest folder upwards that holds Armory.slnx.</summary>
internal static class RepoRoot
{
    public const string MarkerFile = "Armory.slnx";

    public static string? Find(params string[] startFolders)
    {
        foreach (var start in startFolders)
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, MarkerFile)))
                {
                    return dir.FullName;
                }
            }
        }

        return null;
    }
}
