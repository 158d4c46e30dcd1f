namespace Armory.Platform.Hosting;

/// <summary>Standard output's reader went away (a pipe closed early, as <c>| head -1</c> closes it): what was left to
/// write is no longer wanted, which is no failure.</summary>
public sealed class OutputClosedException : IOException
{
    public OutputClosedException()
        : base("the reader of standard output went away")
    {
    }

    public OutputClosedException(string message)
        : base(message)
    {
    }

    public OutputClosedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
