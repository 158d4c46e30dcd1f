using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>The frame's walks over the live objects that call components: create, start, widget updates, frame
/// operations and quit, each guarded.</summary>
/// <remarks>Each walk reads the object lists afresh at each step, so an operation may keep objects alive or destroy
/// them on the way; a destroyed object's remaining components are not called.</remarks>
internal sealed class ComponentPasses(ObjectTable objects, GuardedCalls calls)
{
    /// <summary>The create operations of a screen just built, in tree order (widgets have none).</summary>
    public void RunCreates(IReadOnlyList<GameObject> built)
    {
        for (var i = 0; i < built.Count; i++)
        {
            var o = built[i];
            var components = o.Components;
            for (var k = 0; k < components.Count && !o.IsDestroyed; k++)
            {
                if (components[k] is not Widget)
                {
                    calls.Call(components[k], LifecycleOperation.Create);
                }
            }
        }
    }

    /// <summary>The start operation of every shown component that has not started yet.</summary>
    public void RunStarts()
    {
        foreach (var o in objects.WalkShown(ObjectOrder.Finding))
        {
            if (!o.MayHavePendingStarts)
            {
                continue;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count && !o.IsDestroyed; k++)
            {
                var c = components[k];
                if (!c.Started)
                {
                    c.Started = true;
                    calls.Call(c, LifecycleOperation.Start);
                }
            }

            // Every component has started now, unless the object was destroyed on the way, and a destroyed object is
            // never visited again; components are only added as a screen loads.
            o.MayHavePendingStarts = false;
        }
    }

    /// <summary>The widget kinds' updates (buttons take their state from the pointer and fade their tint; scroll views
    /// not being dragged settle). Hidden ones too, so that one shown again is where its fade or glide would be by then.</summary>
    public void UpdateWidgets(PointerRouter pointer, float deltaTime, double time)
    {
        // Only the objects that hold such widgets: no operation runs here, so none is added or kept alive meanwhile.
        var updating = objects.UpdatingWidgets;
        for (var i = 0; i < updating.Count; i++)
        {
            var o = updating[i];
            if (o.IsDestroyed)
            {
                continue;
            }

            var widgets = o.UpdatingWidgets!;
            for (var k = 0; k < widgets.Count; k++)
            {
                var widget = widgets[k];
                widget.Kind!.Update(widget, pointer, deltaTime, time);
            }
        }
    }

    /// <summary>The frame operation of every shown, started component.</summary>
    public void RunFrameOperations()
    {
        // A frame operation may keep objects alive or destroy them, but never adds screen objects.
        foreach (var o in objects.WalkShown(ObjectOrder.Finding))
        {
            if (o.FrameComponents == 0)
            {
                continue;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count && !o.IsDestroyed; k++)
            {
                var c = components[k];
                if (c.HasFrame && c.Started)
                {
                    calls.Call(c, LifecycleOperation.Frame);
                }
            }
        }
    }

    /// <summary>The quit operation of every started component, over a copy of the lists taken first.</summary>
    public void RunQuits()
    {
        foreach (var o in objects.LiveObjects().ToList())
        {
            foreach (var c in o.Components.ToList())
            {
                if (!o.IsDestroyed && c.Started)
                {
                    calls.Call(c, LifecycleOperation.Quit);
                }
            }
        }
    }
}
