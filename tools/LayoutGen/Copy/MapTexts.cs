/*
 * Supplies the maps screen with an intro line and six fixed cards, each a title, a size and style
 * line, and advice. The data has no picture field, so a card's place in the list is what ties it
 * to its picture.
 */
namespace Armory.LayoutGen.Copy;

/// <summary>The maps screen's texts: one card per kind of map, by size and style, with advice.</summary>
/// <remarks>Card n shows the picture maps/m{n}.png.</remarks>
public static class MapTexts
{
    public const string Intro = "Maps differ most in size and in how much cover they give. Read the map first, then choose your weapons.";

    /// <summary>
    /// Order matters: "Small arena" is card 1 and goes with m1.png, "Overgrown ruins" is card 6 and
    /// goes with m6.png. Putting a map in the middle shifts the pictures of those after it, so the
    /// files need renumbering too.
    /// </summary>
    public static IReadOnlyList<(string Title, string Kind, string Advice)> All { get; } =
    [
        ("Small arena", "Small \u00B7 close quarters", "Fights start within seconds. Bring a submachine gun or a shotgun, keep moving between the middle and the edges, and never hold one lane for long."),
        ("Old town", "Medium \u00B7 streets and houses", "Every door and window is an angle to watch. Clear rooms with a close-range weapon, check the rooftops and cross open streets quickly."),
        ("River valley", "Large \u00B7 open fields and water", "Long sight lines favour rifles and snipers. Cross at the bridge only when you must, and move along the tree lines where you are hard to see."),
        ("Container port", "Medium \u00B7 containers and cranes", "Stacked containers make narrow lanes with high ground on top. An assault rifle covers both; listen for footsteps on metal."),
        ("Desert outpost", "Large \u00B7 open sand, few buildings", "Cover is scarce, so move from building to building and carry a weapon that reaches far. A vehicle is worth finding early."),
        ("Overgrown ruins", "Medium \u00B7 broken walls and foliage", "Bushes and rubble hide players well. Watch for movement low on the ground, fight from the stone walls and keep a mid-range weapon ready."),
    ];
}
