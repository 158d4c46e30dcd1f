using System.Text.Json;

namespace Armory.Platform.Screens;

/// <summary>A component in a layout file with its field values by name.</summary>
internal sealed class LayoutComponent
{
    /// <summary>The component's kind; the compiler refuses a component without one.</summary>
    public string? Type { get; set; }

    public Dictionary<string, JsonElement>? Fields { get; set; }
}
