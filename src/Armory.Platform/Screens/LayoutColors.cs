namespace Armory.Platform.Screens;

/// <summary>A button's colour set in a layout file; missing members keep the defaults.</summary>
internal sealed class LayoutColors
{
    public string? Normal { get; set; }

    public string? Highlighted { get; set; }

    public string? Pressed { get; set; }

    public string? Selected { get; set; }

    public string? Disabled { get; set; }

    public float? Multiplier { get; set; }

    public float? Fade { get; set; }
}
