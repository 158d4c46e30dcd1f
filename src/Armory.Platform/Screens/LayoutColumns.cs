namespace Armory.Platform.Screens;

/// <summary>Columns in a layout file: a child named "Intro" across the top, then every other child, in order, into
/// the shortest of as many columns as fit, <see cref="Spacing"/> apart and <see cref="Edge"/> from the object's
/// sides.</summary>
internal sealed class LayoutColumns
{
    public float Edge { get; set; }

    public float Spacing { get; set; }
}
