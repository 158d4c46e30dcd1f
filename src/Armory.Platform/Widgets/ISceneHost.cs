using Armory.Platform.Text;

namespace Armory.Platform.Widgets;

/// <summary>What the scene's host tells its objects and widgets: where a click goes, the frame's clock, which element
/// has the keyboard, and the text measure the window draws with.</summary>
public interface ISceneHost : IClickSink
{
    /// <summary>Seconds of host time since start.</summary>
    double Time { get; }

    long FrameCount { get; }

    /// <summary>The element that has keyboard focus, if any.</summary>
    Widget? Focused { get; }

    /// <summary>The text measure the window draws with, where the host has one.</summary>
    FontMeasure? TextMeasure { get; }
}
