using System.Collections.ObjectModel;

namespace Armory.Content;

/// <summary>The two built-in attachment tables and the attachment names of their rows.</summary>
public static class AttachmentTables
{
    /// <summary>Table A: the effects of the ten attachments of the first attachment pair.</summary>
    public static AttachmentTable A { get; } = new(
        // Rate   Mobility  Accuracy  Range
        "-", "+2-5", "+2-5", "-",
        "-", "-", "-", "+2-5",
        "-", "+2-5", "+2-5", "-",
        "-", "-", "+2-5", "+2-10",
        "-", "-", "+2-5", "+2-10",
        "-", "-", "+2-5", "-",
        "-", "-", "+2-5", "-",
        "-5-0", "-", "-", "-5-0",
        "+2-5", "-", "-", "+2-5",
        "-", "+2-5", "+2-5", "-");

    /// <summary>Table B: the effects of the ten attachments of the second attachment pair.</summary>
    public static AttachmentTable B { get; } = new(
        // Rate   Mobility  Accuracy  Range
        "-", "-", "+5", "+5",
        "-", "-", "+5", "+5",
        "-", "-", "+6", "-",
        "-", "-", "-", "-",
        "-", "-", "-", "-",
        "-", "-", "+10", "-",
        "-", "-", "+10", "-",
        "-", "-", "-", "-10",
        "-", "-", "-", "+10",
        "-", "+10", "-", "-");

    /// <summary>The attachment of each row of table A, in row order; the dropdown options of pair A.</summary>
    public static IReadOnlyList<string> NamesA { get; } = new ReadOnlyCollection<string>(
    [
        "Tactical Laser",
        "Long Barrel",
        "Light Grip",
        "Heavy Barrel",
        "Match Barrel",
        "Vertical Grip",
        "Angled Grip",
        "Suppressor",
        "Tuned Barrel",
        "Light Stock",
    ]);

    /// <summary>The attachment of each row of table B, in row order; the dropdown options of pair B.</summary>
    public static IReadOnlyList<string> NamesB { get; } = new ReadOnlyCollection<string>(
    [
        "Long Barrel",
        "Match Barrel",
        "Foregrip",
        "Red Dot Sight",
        "Holographic Sight",
        "Vertical Grip",
        "Tactical Laser",
        "Suppressor",
        "Heavy Barrel",
        "Light Stock",
    ]);
}
