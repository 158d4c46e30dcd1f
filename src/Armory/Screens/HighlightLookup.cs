using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Screens;

/// <summary>Finds the image and the label that the highlighting components paint on an object, and paints the
/// row of other buttons the way both highlighting components do.</summary>
public static class HighlightLookup
{
    /// <summary>Paints the images of <paramref name="others"/>[0..2] in the given colours, then their labels white.
    /// Plain dereferences: a missing element, image or label ends the paint at that step, and what was painted
    /// before stays painted.</summary>
    public static void PaintOthers(Button[]? others, Color first, Color second, Color third)
    {
        var row = others!;
        ImageOf(row[0].GameObject)!.Color = first;
        ImageOf(row[1].GameObject)!.Color = second;
        ImageOf(row[2].GameObject)!.Color = third;

        LabelOf(row[0].GameObject)!.Color = Color.White;
        LabelOf(row[1].GameObject)!.Color = Color.White;
        LabelOf(row[2].GameObject)!.Color = Color.White;
    }

    /// <summary>The image on the object itself, or null.</summary>
    public static Image? ImageOf(GameObject obj) => obj.GetComponent<Image>();

    /// <summary>The label on the object itself or else the first one below it, depth first, skipping hidden
    /// (and destroyed) descendants together with everything under them; null when there is none.</summary>
    public static TextLabel? LabelOf(GameObject obj) => obj.GetComponent<TextLabel>() ?? LabelBelow(obj);

    private static TextLabel? LabelBelow(GameObject obj)
    {
        // Indexing keeps the walk free of enumerator allocations; it runs on every tap.
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed || !child.ActiveSelf)
            {
                continue;
            }

            var found = child.GetComponent<TextLabel>() ?? LabelBelow(child);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
