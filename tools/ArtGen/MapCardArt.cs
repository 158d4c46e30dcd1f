/*
 * Turns a table of cards into PNG files: each entry gets a fresh MapStyle with its ground colour,
 * its draw method fills the layers, and Save joins them and writes NAME.png. The paths are
 * returned in table order.
 */
using Raylib_cs;

namespace ArtGen;

/// <summary>The six map card thumbnails: abstract top-down views, each in its own muted palette.</summary>
internal static class MapCardArt
{
    private static readonly (string Name, Action<MapStyle> Draw, Color Ground)[] Cards =
    [
        ("m1", BuiltUpMaps.Arena, Palette.Rgb(50, 56, 64)),
        ("m2", BuiltUpMaps.Town, Palette.Rgb(146, 138, 122)),
        ("m3", OpenGroundMaps.Valley, Palette.Rgb(94, 112, 76)),
        ("m4", BuiltUpMaps.Port, Palette.Rgb(124, 122, 116)),
        ("m5", OpenGroundMaps.Desert, Palette.Rgb(194, 168, 126)),
        ("m6", OpenGroundMaps.Ruin, Palette.Rgb(60, 78, 56)),
    ];

    public static IReadOnlyList<string> Render(string folder)
    {
        var written = new List<string>();
        for (var i = 0; i < Cards.Length; i++)
        {
            var (name, draw, ground) = Cards[i];
            using var map = new MapStyle(ground);
            draw(map);
            var path = Path.Combine(folder, name + ".png");
            // The seed is the table position plus one, so m1 gets 1 and m6 gets 6; moving an entry
            // changes its grain.
            map.Save(path, i + 1);
            written.Add(path);
        }

        return written;
    }
}
