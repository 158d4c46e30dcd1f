namespace Armory.Platform.Hosting;

/// <summary>Who the hosted app is: the folder its files are kept under in the state and settings folders, and its
/// settings before any settings file changes them.</summary>
public sealed record AppIdentity
{
    /// <param name="folderName">One plain folder name, such as "notes".</param>
    /// <exception cref="ArgumentException">The name is empty, "." or "..", or holds a path separator.</exception>
    public AppIdentity(string folderName, AppSettings defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        if (folderName is null or "" or "." or ".." || folderName.IndexOfAny(['/', '\\', '\0']) >= 0 || folderName != folderName.Trim())
        {
            throw new ArgumentException($"'{folderName}' is not one plain folder name", nameof(folderName));
        }

        FolderName = folderName;
        Defaults = defaults;
    }

    public string FolderName { get; }

    public AppSettings Defaults { get; }
}
