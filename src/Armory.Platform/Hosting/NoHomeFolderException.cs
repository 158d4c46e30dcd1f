namespace Armory.Platform.Hosting;

/// <summary>A default folder was needed and there is no home folder to put it in.</summary>
public sealed class NoHomeFolderException : Exception
{
    public NoHomeFolderException(string problem, string place)
        : base($"{problem}, so there is no default place for {place}; set HOME to your home folder")
    {
    }

    public NoHomeFolderException()
        : base("there is no home folder")
    {
    }

    public NoHomeFolderException(string message)
        : base(message)
    {
    }

    public NoHomeFolderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
