using Armory.Platform.Widgets;

namespace Armory.Platform.Objects;

/// <summary>The little of the runtime that objects and widgets reach: the object table, the tree version and where
/// a button's click goes.</summary>
public sealed class SceneContext
{
    internal SceneContext(ObjectTable objects, IClickSink clicks)
    {
        Objects = objects;
        Clicks = clicks;
    }

    /// <summary>The kept-alive objects and the active screen's.</summary>
    public ObjectTable Objects { get; }

    /// <summary>Grows whenever an object anywhere moves, is resized, shown or hidden, or gets a component.</summary>
    public long TreeVersion { get; private set; } = 1;

    /// <summary>Runs a button's click bindings, guarded, as a press and release on it would.</summary>
    public IClickSink Clicks { get; }

    internal void TreeChanged() => TreeVersion++;
}
