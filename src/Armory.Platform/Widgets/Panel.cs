namespace Armory.Platform.Widgets;

/// <summary>A panel: a container that covers and blocks what lies below it while shown; a modal one is also the
/// keyboard's topmost layer while shown.</summary>
public sealed class Panel : Widget
{
    /// <summary>How long an overlay panel takes no press after it appears, in seconds.</summary>
    public const double PressDelaySeconds = 0.3;

    public override bool TakesPointer => true;

    public PanelLayer Layer { get; init; }

    /// <summary>Host time at which the panel was last seen appearing; the input route keeps it.</summary>
    internal double ShownSince { get; set; }

    internal bool WasShown { get; set; }
}
