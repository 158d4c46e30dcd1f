namespace Armory.Platform.Screens;

/// <summary>A one-line text field in a layout file.</summary>
internal sealed class LayoutTextField
{
    public string? Placeholder { get; set; }

    public float Size { get; set; } = 26f;

    public int MaxLength { get; set; } = 40;

    public bool Editable { get; set; } = true;

    public string? Color { get; set; }

    public string? PlaceholderColor { get; set; }

    /// <summary>Space kept free at the left and the right end, in canvas units.</summary>
    public float[]? Inset { get; set; }
}
