using Armory.Platform.Objects;

namespace Armory.Desktop.Tests.Support;

/// <summary>Counts the clicks of the buttons bound to it.</summary>
public sealed class ClickCounter : Component
{
    public int Clicks;

    public void Hit() => Clicks++;
}
