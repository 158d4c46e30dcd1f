namespace Armory.Platform.Screens;

/// <summary>A button widget in a layout file.</summary>
internal sealed class LayoutButton
{
    public LayoutColors? Colors { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The button is its layer's way back (a Back or Close): the back keys press it.</summary>
    public bool Back { get; set; }

    public List<LayoutClick>? OnClick { get; set; }
}
