using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>The keyboard's layers: the loaded screens' modal panels, in drawing order, and which of them is the
/// topmost one shown. Everything the keyboard reaches lies inside the topmost layer, or anywhere when none is
/// shown.</summary>
/// <remarks>The panels are gathered once per screen load, so that finding the topmost one in a frame costs a look at
/// a handful of objects.</remarks>
internal sealed class FocusLayers(ObjectTable objects)
{
    private readonly List<Panel> panels = [];

    /// <summary>The topmost modal panel shown now, or null: the screen itself is the layer.</summary>
    public Panel? Top { get; private set; }

    /// <summary>The object whose subtree the keyboard may reach, or null for all of it.</summary>
    public GameObject? Root => Top?.GameObject;

    /// <summary>Gathers the modal panels of the screen just loaded and of the kept-alive objects.</summary>
    public void Gather()
    {
        panels.Clear();
        foreach (var o in objects.Walk(ObjectOrder.Drawing))
        {
            if (o.GetComponent<Panel>() is { Layer: not PanelLayer.None } p)
            {
                panels.Add(p);
            }
        }

        Top = null;
    }

    /// <summary>Notes panels that appeared since the last frame and finds the topmost one shown; true when the
    /// topmost layer changed.</summary>
    public bool Update(double now)
    {
        Panel? top = null;
        for (var i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            var shown = !p.GameObject.IsDestroyed && p.GameObject.ActiveInHierarchy;
            if (shown && !p.WasShown)
            {
                p.ShownSince = now;
            }

            p.WasShown = shown;
            if (shown)
            {
                top = p;
            }
        }

        var changed = top != Top;
        Top = top;
        return changed;
    }

    /// <summary>Whether an object lies in the topmost layer.</summary>
    public bool Holds(GameObject o) => Root is not { } root || IsInside(o, root);

    /// <summary>Whether a press on an object now is one an overlay that just appeared must not take.</summary>
    public static bool TooSoonToPress(GameObject o, double now) => PressDelayLeft(o, now) > 0;

    /// <summary>Seconds until an overlay panel that holds the object takes presses; 0 when it does now.</summary>
    public static double PressDelayLeft(GameObject o, double now)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Panel>() is { Layer: PanelLayer.Overlay } panel)
            {
                // A panel shown since the last frame has not been seen appearing yet: its delay starts with this one.
                var since = panel.WasShown ? panel.ShownSince : now;
                return Math.Max(0, Panel.PressDelaySeconds - (now - since) - 1e-9);
            }
        }

        return 0;
    }

    public static bool IsInside(GameObject o, GameObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
