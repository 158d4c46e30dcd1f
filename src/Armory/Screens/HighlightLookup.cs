using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Screens;

/// <summary>Finds the image and the label that the highlighting components paint on an object.</summary>
public static class HighlightLookup
{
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
