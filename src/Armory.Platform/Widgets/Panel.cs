namespace Armory.Platform.Widgets;

/// <summary>A panel: a container that covers and blocks what lies below it while shown.</summary>
public sealed class Panel : Widget
{
    public override bool TakesPointer => true;
}
