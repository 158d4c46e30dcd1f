namespace Armory.Drive;

/// <summary>A drive command that cannot be done; answered with {"ok":false,"error":...}.</summary>
public sealed class DriveException : Exception
{
    public DriveException(string message)
        : base(message)
    {
    }

    public DriveException()
    {
    }

    public DriveException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
