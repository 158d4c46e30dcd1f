namespace Armory.Platform.Objects;

/// <summary>A short explanation an object carries: a heading (what the thing is called in full) and a sentence or two
/// about it, shown beside the object once the pointer has rested on it or it has had keyboard focus for a moment.</summary>
/// <param name="Heading">The first line, drawn in the primary text colour.</param>
/// <param name="Text">What follows it, wrapped to the tooltip's width.</param>
public sealed record Tooltip(string Heading, string Text);
