namespace Armory.Platform.Screens;

/// <summary>A dropdown widget in a layout file.</summary>
internal sealed class LayoutDropdown
{
    public List<string> Options { get; set; } = [];

    public int Index { get; set; }

    public float Size { get; set; } = 26f;

    /// <summary>Headings that group the options in the open list, in option order; optional.</summary>
    public List<LayoutDropdownGroup>? Groups { get; set; }
}
