/*
 * Reads an image's members, parses its two colours once, and builds Image widgets from the result.
 * The Template keeps the whole LayoutImage beside the parsed colours, so Build takes colours from
 * the Template and the rest from its Part. No frame work is asked for, as the base constructor's
 * updatesEachFrame stays false.
 */
using System.Text.Json;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"image": a filled or pictured rectangle, tinted by a button on the same object.</summary>
internal sealed class ImageKind() : TypedWidgetKind<LayoutImage, ImageKind.Template, Image>("image")
{
    internal override LayoutImage ReadPart(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var image = new LayoutImage();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "color" when Once(ref seen, 0): image.Color = TextValue(ref r); break;
                case "picture" when Once(ref seen, 1): image.Picture = TextValue(ref r); break;
                case "radius" when Once(ref seen, 2): image.Radius = NumberValue(ref r); break;
                case "blocks" when Once(ref seen, 3): image.Blocks = FlagValue(ref r); break;
                case "preserveAspect" when Once(ref seen, 4): image.PreserveAspect = FlagValue(ref r); break;
                case "selectedWhen" when Once(ref seen, 5): image.SelectedWhen = TextValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return image;
    }

    /// <summary>
    /// A missing selectedWhen must stay null and not fall back to white. Image.IsSelected compares
    /// the two colours, so an image left at the default white would otherwise count as selected.
    /// </summary>
    internal override Template Compile(LayoutContext ctx, LayoutImage part, LayoutObject obj, int index, string path) => new(
        part,
        LayoutValues.ParseColor(ctx, part.Color, Color.White, path, "image.color"),
        part.SelectedWhen is { } chosen ? LayoutValues.ParseColor(ctx, chosen, Color.White, path, "image.selectedWhen") : null);

    /// <summary>
    /// Blocks decides whether the image takes the pointer, since TakesPointer returns
    /// BlocksPointer.
    /// </summary>
    internal override Image Build(Template template) => new()
    {
        Color = template.Color,
        SelectedWhen = template.SelectedWhen,
        Picture = template.Part.Picture,
        CornerRadius = template.Part.Radius,
        BlocksPointer = template.Part.Blocks,
        PreserveAspect = template.Part.PreserveAspect,
    };

    /// <summary>The image as the layout gives it, its colours read.</summary>
    internal sealed record Template(LayoutImage Part, Color Color, Color? SelectedWhen);
}
