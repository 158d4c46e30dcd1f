namespace Armory.Platform.Widgets;

/// <summary>A heading of a dropdown's open list, shown above the option it names; it is never an option itself.</summary>
/// <param name="FirstOption">The index of the first option under the heading.</param>
/// <param name="Text">The heading's text.</param>
public readonly record struct DropdownHeading(int FirstOption, string Text);
