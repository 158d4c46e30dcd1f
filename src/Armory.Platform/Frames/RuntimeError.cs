namespace Armory.Platform.Frames;

/// <summary>An exception the runtime caught in a component operation or click handler.</summary>
public sealed record RuntimeError(string Component, string Operation, string ObjectPath, string ExceptionType, string Message, long Frame)
{
    /// <summary>How many times this same failure has happened (same component, operation and exception type).</summary>
    public int Count { get; internal set; } = 1;

    public long LastFrame { get; internal set; } = Frame;
}
