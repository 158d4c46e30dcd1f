using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Screens;

namespace Armory.Platform.Placing;

/// <summary>The frame's layout step, after the frame operations: every shown container the layouts declare places
/// its children, inner containers before the ones holding them.</summary>
internal sealed class LayoutPhase
{
    private readonly List<Container> containers = [];

    /// <summary>The containers of the loaded screens, inner ones first.</summary>
    public IReadOnlyList<Container> Containers => containers;

    /// <summary>Takes in the containers of a screen just built (objects in template order); those of destroyed
    /// objects are forgotten.</summary>
    public void Add(ScreenTemplate template, IReadOnlyList<GameObject> built)
    {
        containers.RemoveAll(static c => c.Object.IsDestroyed);
        var nodes = template.Nodes;

        // A child comes after its parent in template order, so the reverse order places inner containers first.
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Flow is { } flow)
            {
                var wide = n.WideFlow ?? flow;
                var vertical = new VerticalFlow(built[i], flow.Spacing, flow.Padding, wide.Spacing, wide.Padding);
                // The object's subtree follows it in template order: the first node after it has a parent before it.
                for (var j = i + 1; j < nodes.Count && nodes[j].Parent >= i; j++)
                {
                    if (nodes[j].Parent == i)
                    {
                        vertical.SetGaps(built[j], nodes[j].Gap, nodes[j].WideGap);
                    }
                }

                containers.Add(vertical);
            }
            else if (n.Fit is { } fit)
            {
                containers.Add(new FitToText(built[i], Objects(built, fit.Texts), fit.Padding, fit.Least, Objects(built, fit.Beside)));
            }
            else if (n.WideColumns is { } columns)
            {
                containers.Add(new Columns(built[i], columns.Edge, columns.Spacing));
            }
        }
    }

    private static GameObject[] Objects(IReadOnlyList<GameObject> built, int[] nodes)
    {
        var objects = new GameObject[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            objects[i] = built[nodes[i]];
        }

        return objects;
    }

    /// <summary>Lets every shown container place its children.</summary>
    public void Run(Runtime runtime)
    {
        for (var i = 0; i < containers.Count; i++)
        {
            var c = containers[i];
            if (!c.Object.IsDestroyed && c.Object.ActiveInHierarchy)
            {
                c.Place(runtime);
            }
        }
    }
}
