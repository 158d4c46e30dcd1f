namespace Armory.Platform.Storage;

/// <summary>Another process holds a folder's <see cref="FolderLock"/>.</summary>
public sealed class FolderInUseException : Exception
{
    public FolderInUseException(string folder, int? owner)
        : base(owner is { } id ? $"{folder} is in use by process {id}" : $"{folder} is in use by another process")
    {
        Folder = folder;
        Owner = owner;
    }

    public FolderInUseException()
        : this("?", (int?)null)
    {
    }

    public FolderInUseException(string message)
        : base(message)
    {
        Folder = "?";
    }

    public FolderInUseException(string message, Exception innerException)
        : base(message, innerException)
    {
        Folder = "?";
    }

    public string Folder { get; } = "?";

    /// <summary>The holder's process id, when its lock file tells it.</summary>
    public int? Owner { get; }
}
