using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>The mark colours parsed once, for components that set them on labels.</summary>
internal static class MarkTints
{
    public static Color Better { get; } = Parse(MarkColors.Better);

    public static Color Worse { get; } = Parse(MarkColors.Worse);

    public static Color NoChange { get; } = Parse(MarkColors.NoChange);

    private static Color Parse(string hex) =>
        Color.TryParse(hex, out var c) ? c : throw new InvalidOperationException("bad mark colour " + hex);
}
