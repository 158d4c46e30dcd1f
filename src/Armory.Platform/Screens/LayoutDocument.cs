namespace Armory.Platform.Screens;

/// <summary>One screen's layout file: its name and its root objects.</summary>
public sealed class LayoutDocument
{
    public required string Screen { get; set; }

    public List<LayoutObject> Objects { get; set; } = [];
}
