namespace Armory.Platform.Screens;

/// <summary>A fit-to-text height in a layout file: the object as tall as the tallest of its wrapped labels
/// (<see cref="Text"/> or <see cref="Texts"/>, inside it or inside an object <see cref="Beside"/> it) measures at its
/// width, with <see cref="Padding"/> below it and never below <see cref="Least"/>, its top edge kept.</summary>
internal sealed class LayoutFit
{
    public string? Text { get; set; }

    public List<string>? Texts { get; set; }

    public float Padding { get; set; }

    public float Least { get; set; }

    public List<string>? Beside { get; set; }
}
