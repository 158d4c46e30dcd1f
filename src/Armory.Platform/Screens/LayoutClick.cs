namespace Armory.Platform.Screens;

/// <summary>One click binding: an object reference, a component kind on it and an operation.</summary>
internal sealed class LayoutClick
{
    public required string Target { get; set; }

    public required string Component { get; set; }

    public required string Op { get; set; }
}
