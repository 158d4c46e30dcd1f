using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>When a runtime next needs a frame by itself, for a host that sleeps while nothing changes and wakes for
/// input or for this time.</summary>
/// <remarks>Things move by themselves only through time: a screen load waiting, an ad shown, a button's tint
/// fading, a scroll view easing back inside its bounds, a tooltip's delay running out, a scroll bar due to hide, a focused field's caret blinking,
/// and the services' timed events (an ad's load ending, a store write waiting for its interval). Anything else
/// changes only in a frame that input or one of these caused.</remarks>
public static class FrameDemand
{
    /// <summary>Host time of the next frame the runtime needs: at or before <see cref="Runtime.Time"/> when
    /// something is moving now, <see cref="double.PositiveInfinity"/> when only input can change anything.</summary>
    public static double NextFrameAt(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var now = runtime.Time;
        if (runtime.HasPendingLoad || runtime.Overlay is { IsShown: true })
        {
            return now;
        }

        // A focused field's caret blinks for a while after each edit.
        var next = runtime.Focused is TextField field ? field.NextCaretChangeAt(now) : double.PositiveInfinity;

        // A tooltip shows once the pointer has rested long enough.
        next = Math.Min(next, runtime.TooltipDueAt);
        var services = runtime.Services;
        for (var i = 0; i < services.Count && next > now; i++)
        {
            next = Math.Min(next, services[i].NextFrameAt(runtime));
        }

        // Only the widgets of kinds updated in every frame (buttons, scroll views) move by themselves.
        var objects = runtime.Objects.UpdatingWidgets;
        for (var i = 0; i < objects.Count && next > now; i++)
        {
            next = Math.Min(next, NextFrameAt(objects[i], now));
        }

        return next;
    }

    private static double NextFrameAt(GameObject o, double now)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return double.PositiveInfinity;
        }

        var next = double.PositiveInfinity;
        var widgets = o.UpdatingWidgets!;
        for (var k = 0; k < widgets.Count; k++)
        {
            var widget = widgets[k];
            var at = widget.Kind!.NextFrameAt(widget, now);
            if (at <= now)
            {
                return now;
            }

            next = Math.Min(next, at);
        }

        return next;
    }
}
