namespace Armory.Platform.Hosting;

/// <summary>The data folder cannot be a folder: a file (or a file on the way to it) stands where it belongs.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException()
        : base("the data folder cannot be used")
    {
    }

    public DataFolderException(string message)
        : base(message)
    {
    }

    public DataFolderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Refuses a data folder that a file stands in the way of, before anything is written.</summary>
    /// <exception cref="DataFolderException">The folder, or a folder on the way to it, is a file.</exception>
    public static void ThrowIfNoFolder(string folder)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at))
            {
                return;
            }

            if (File.Exists(at))
            {
                throw new DataFolderException(at == folder
                    ? $"the data folder {Log.OneLine(folder)} is a file, not a folder; give --data-dir a folder"
                    : $"the data folder {Log.OneLine(folder)} cannot be made: {Log.OneLine(at)} is a file, not a folder; give --data-dir a folder");
            }
        }
    }
}
