using System.Text.Json;

namespace Armory.Platform.Screens;

/// <summary>A component in a layout file with its field values by name.</summary>
public sealed class LayoutComponent
{
    public required string Type { get; set; }

    public Dictionary<string, JsonElement>? Fields { get; set; }
}
