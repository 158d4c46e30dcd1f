namespace Armory.Platform.Screens;

/// <summary>One screen's layout file: its name and its root objects.</summary>
internal sealed class LayoutDocument
{
    // Not a required member, which would make the reader go through the whole file twice; the compiler refuses
    // a missing or empty screen name itself.
    public string Screen { get; set; } = "";

    public List<LayoutObject> Objects { get; set; } = [];
}
