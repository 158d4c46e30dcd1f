namespace Armory.Platform.Screens;

/// <summary>An image widget in a layout file.</summary>
internal sealed class LayoutImage
{
    public string? Color { get; set; }

    public string? Picture { get; set; }

    /// <summary>The colour that paints the object as its row's chosen one ("#RRGGBB"), if it can be chosen.</summary>
    public string? SelectedWhen { get; set; }

    public float Radius { get; set; }

    public bool Blocks { get; set; }

    public bool PreserveAspect { get; set; } = true;
}
