namespace Armory.Platform.Screens;

/// <summary>A button widget in a layout file.</summary>
internal sealed class LayoutButton
{
    public LayoutColors? Colors { get; set; }

    public bool Interactable { get; set; } = true;

    public List<LayoutClick>? OnClick { get; set; }
}
