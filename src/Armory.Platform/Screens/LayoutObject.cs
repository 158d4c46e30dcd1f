using System.Text.Json;
using System.Text.Json.Serialization;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Platform.Screens;

/// <summary>One object of a layout file.</summary>
/// <remarks><see cref="Rect"/> is x, y, width, height relative to the parent's top-left corner, y down.</remarks>
// Its own members are the serializer's; every other one lands in OtherMembers rather than being refused by it.
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]
internal sealed class LayoutObject
{
    public string? Id { get; set; }

    // Not a required member: those make the JSON reader read each object's whole subtree ahead before building
    // it, again at every level of nesting; the compiler refuses a missing or empty name itself.
    public string Name { get; set; } = "";

    public string? Tag { get; set; }

    public bool Active { get; set; } = true;

    public float[]? Rect { get; set; }

    /// <summary>"left", "right", "center" or "stretch"; left out, a full-width rectangle stretches and any other
    /// stays centred.</summary>
    public string? Anchor { get; set; }

    /// <summary>"top", "bottom", "middle" or "stretch": how the rectangle follows a taller canvas; left out, it
    /// keeps its distance from the parent's top.</summary>
    public string? Vanchor { get; set; }

    /// <summary>The object in the screen's wide arrangement, where it differs.</summary>
    public LayoutArrangement? Wide { get; set; }

    /// <summary>The children stacked top to bottom, in both arrangements.</summary>
    public LayoutFlow? Flow { get; set; }

    /// <summary>The object as tall as a wrapped text inside it, in both arrangements.</summary>
    public LayoutFit? Fit { get; set; }

    /// <summary>In its parent's flow, the least space above the object.</summary>
    public float? GapBefore { get; set; }

    /// <summary>In its parent's flow, the space below the object in place of the flow's spacing.</summary>
    public float? GapAfter { get; set; }

    /// <summary>"modal" or "overlay": the panel is a layer that holds the keyboard while shown.</summary>
    public string? Layer { get; set; }

    /// <summary>"vertical" or "horizontal": the elements inside are one Tab stop, moved along with the arrows.</summary>
    public string? FocusGroup { get; set; }

    public List<LayoutComponent>? Components { get; set; }

    public List<LayoutObject>? Children { get; set; }

    /// <summary>The members the serializer does not know, in file order: the widgets' (their kinds read them once
    /// it is done) and any member no kind declares, which is refused then.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? OtherMembers { get; set; }

    // The widgets' members as their kinds read them: most objects declare one widget, kept here, and the others
    // are kept by the kind's place in WidgetKinds.All.
    private WidgetKind? firstKind;
    private object? firstPart;
    private object?[]? moreParts;

    /// <summary>The member of a widget kind, as the kind read it; null where the object declares no such widget.</summary>
    internal object? WidgetPart(WidgetKind kind) =>
        ReferenceEquals(kind, firstKind) ? firstPart : moreParts?[kind.Index];

    /// <summary>Keeps the member of a widget kind, as the kind read it, in place of one kept before.</summary>
    internal void KeepWidgetPart(WidgetKind kind, object part)
    {
        if (firstKind is null || ReferenceEquals(kind, firstKind))
        {
            (firstKind, firstPart) = (kind, part);
        }
        else
        {
            (moreParts ??= new object?[WidgetKinds.All.Count])[kind.Index] = part;
        }
    }
}
