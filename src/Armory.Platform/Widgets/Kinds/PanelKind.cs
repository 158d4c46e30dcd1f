using System.Text.Json;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"panel": true makes the object a container that blocks what lies below it, and with "layer" a layer
/// that holds the keyboard while shown.</summary>
/// <remarks>Its member is a flag, not an object, so it is a kind of its own rather than a typed one.</remarks>
internal sealed class PanelKind() : WidgetKind("panel", typeof(Panel), updatesEachFrame: false, links: false)
{
    // Boxed once, not once per panel.
    private static readonly object Yes = true;
    private static readonly object No = false;

    internal override void Read(ref Utf8JsonReader r, LayoutObject obj) => obj.KeepWidgetPart(this, FlagValue(ref r) ? Yes : No);

    internal override bool IsDeclaredBy(LayoutObject obj) => obj.WidgetPart(this) is true;

    /// <summary>The panel's layer, boxed once per panel as the template.</summary>
    internal override object Compile(LayoutContext ctx, LayoutObject obj, int index, string path) =>
        LayoutValues.ParseLayer(ctx, obj, path);

    internal override Widget Build(object template) => new Panel { Layer = (PanelLayer)template };
}
