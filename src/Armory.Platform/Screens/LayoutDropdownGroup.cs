namespace Armory.Platform.Screens;

/// <summary>A heading in a layout dropdown's list, above the option at <see cref="First"/>.</summary>
internal sealed class LayoutDropdownGroup
{
    public int First { get; set; }

    public string Heading { get; set; } = "";
}
