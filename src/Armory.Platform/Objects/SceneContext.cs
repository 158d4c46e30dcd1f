using Armory.Platform.Widgets;

namespace Armory.Platform.Objects;

/// <summary>The little of the runtime that objects and widgets reach: the object table, the tree version, where a
/// button's click goes, the frame's clock, the focused element and the text measure.</summary>
public sealed class SceneContext
{
    private readonly ISceneHost host;

    internal SceneContext(ObjectTable objects, ISceneHost host)
    {
        Objects = objects;
        this.host = host;
    }

    /// <summary>The kept-alive objects and the active screen's.</summary>
    public ObjectTable Objects { get; }

    /// <summary>Grows whenever an object anywhere moves, is resized, shown or hidden, or gets a component.</summary>
    public long TreeVersion { get; private set; } = 1;

    /// <summary>Runs a button's click bindings, guarded, as a press and release on it would.</summary>
    public IClickSink Clicks => host;

    /// <summary>Seconds of host time since start; from the host's clock, never the wall clock.</summary>
    public double Time => host.Time;

    public long FrameCount => host.FrameCount;

    /// <summary>The element that has keyboard focus, if any.</summary>
    public Widget? Focused => host.Focused;

    /// <summary>The text measure the window draws with, where the host has one.</summary>
    public Text.FontMeasure? TextMeasure => host.TextMeasure;

    internal void TreeChanged() => TreeVersion++;
}
