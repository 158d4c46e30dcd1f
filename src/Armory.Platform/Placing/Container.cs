using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Text;
using Armory.Platform.Widgets;

namespace Armory.Platform.Placing;

/// <summary>An object whose layout declares how its children are placed; the layout phase asks it to place them
/// after the frame operations, while it is shown.</summary>
public abstract class Container(GameObject target)
{
    /// <summary>The object whose children this places.</summary>
    public GameObject Object { get; } = target;

    /// <summary>Places the children when something they depend on changed since the last time; allocates nothing
    /// then.</summary>
    internal abstract void Place(Runtime runtime);

    /// <summary>Places the children at once, as the layout step will after the frame operations, for a component
    /// that needs their places within its own operation (a list scrolled to one of its rows).</summary>
    public void PlaceNow(Runtime runtime) => Place(runtime);

    /// <summary>The container of a kind that places an object's children, if its layout declares one.</summary>
    public static T? Of<T>(Runtime runtime, GameObject o)
        where T : Container
    {
        var containers = runtime.Containers;
        for (var i = 0; i < containers.Count; i++)
        {
            if (containers[i].Object == o && containers[i] is T container)
            {
                return container;
            }
        }

        return null;
    }

    /// <summary>A wrapped label's height at a width, as the window draws it; without the measure, the height given.</summary>
    internal static float WrappedHeight(GameObject o, FontMeasure? measure, float width, float drawnHeight) =>
        measure is not null && o.GetComponent<TextLabel>() is { Wrap: true } label
            ? (label.Text.Length == 0 ? 0f : measure.Height(label.Text, label.FontSize, width, label.LineHeight))
            : drawnHeight;

    /// <summary>An object's top edge from its parent's top edge, y down.</summary>
    internal static float TopIn(GameObject o, float parentHeight) => (parentHeight / 2f) - o.LocalPosition.Y - (o.Size.Y / 2f);

    /// <summary>Gives an object another height, its top edge and its children's places kept.</summary>
    internal static void SetHeight(GameObject o, float height)
    {
        var delta = height - o.Size.Y;
        if (delta == 0f)
        {
            return;
        }

        o.Size = new Vector2(o.Size.X, height);
        o.LocalPosition -= new Vector3(0f, delta / 2f, 0f);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].LocalPosition += new Vector3(0f, delta / 2f, 0f);
        }
    }
}
