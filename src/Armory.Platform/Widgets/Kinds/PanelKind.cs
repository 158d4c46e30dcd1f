using System.Text.Json;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"panel": true makes the object a container that blocks what lies below it, and with "layer" a layer
/// that holds the keyboard while shown.</summary>
internal sealed class PanelKind() : TypedWidgetKind<bool, PanelLayer, Panel>("panel")
{
    internal override bool ReadPart(ref Utf8JsonReader r) => FlagValue(ref r);

    internal override void Keep(LayoutObject obj, bool part) => obj.Panel = part;

    internal override bool TryGetPart(LayoutObject obj, out bool part)
    {
        part = obj.Panel;
        return obj.Panel;
    }

    internal override PanelLayer Compile(LayoutContext ctx, bool part, LayoutObject obj, int index, string path) =>
        LayoutValues.ParseLayer(ctx, obj, path);

    internal override Panel Build(PanelLayer template) => new() { Layer = template };
}
