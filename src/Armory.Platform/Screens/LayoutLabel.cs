namespace Armory.Platform.Screens;

/// <summary>A text label widget in a layout file.</summary>
internal sealed class LayoutLabel
{
    public string? Text { get; set; }

    public string? Color { get; set; }

    public float Size { get; set; } = 26f;

    public string? Align { get; set; }

    public string? Valign { get; set; }

    public bool Wrap { get; set; }

    public float LineHeight { get; set; } = 1.3f;
}
