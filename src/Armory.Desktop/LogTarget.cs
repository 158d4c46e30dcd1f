using Armory.Platform.Hosting;

namespace Armory.Desktop;

/// <summary>The log the window writes to; it may be attached after the window opened (the app is built while
/// the window opens).</summary>
internal sealed class LogTarget
{
    public Log? Log { get; set; }

    public void Write(string line) => Log?.Write(line);
}
