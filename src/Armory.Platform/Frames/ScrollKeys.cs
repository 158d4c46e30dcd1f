using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>The wheel and the scroll keys: the wheel scrolls the view under the pointer, else the topmost layer's main
/// scroll view; Up, Down, the page keys,
/// Home, End and Space scroll the view under the pointer, or the topmost layer's main scroll view (its largest) when
/// nothing has focus.</summary>
/// <remarks>Only keys no stage before took reach it; while a text field has focus it leaves the keys alone, since
/// they edit the text or belong to the field's owner.</remarks>
internal sealed class ScrollKeys(Runtime runtime, FocusLayers layers)
{
    /// <summary>Units the arrow keys scroll by.</summary>
    public const float ArrowStep = ScrollView.WheelStep;

    public void Process(InputState input, Widget? hovered, Widget? focused, bool pointerDown)
    {
        var under = hovered is null ? null : HitTesting.EnclosingScrollView(hovered.GameObject);
        if (input.Wheel != 0f && !pointerDown && input.PointerInside && (under ?? MainScrollView()) is { } wheeled)
        {
            // Over no scroll view (a header, a row of buttons), the wheel scrolls the layer's main one.
            wheeled.ScrollBy(-input.Wheel * ScrollView.WheelStep, runtime.Time);
        }

        if (focused is TextField || !AnyPressed(input))
        {
            return;
        }

        var target = under;
        if (target is null && focused is null)
        {
            target = MainScrollView();
        }

        if (target is null)
        {
            return;
        }

        var page = target.GameObject.Size.Y * 0.9f;
        var space = input.WasKeyPressed(Key.Space) && !input.Control && !input.Alt;
        float? by = null;
        Key used = Key.Space;
        if (Take(input, Key.PageDown, ref used) || (space && !input.Shift))
        {
            by = page;
        }
        else if (Take(input, Key.PageUp, ref used) || (space && input.Shift))
        {
            by = -page;
        }
        else if (Take(input, Key.Down, ref used))
        {
            by = ArrowStep;
        }
        else if (Take(input, Key.Up, ref used))
        {
            by = -ArrowStep;
        }
        else if (Take(input, Key.End, ref used))
        {
            by = target.MaxOffset;
        }
        else if (Take(input, Key.Home, ref used))
        {
            by = -target.MaxOffset;
        }

        if (by is { } dy)
        {
            input.Consume(used);
            target.ScrollBy(dy, runtime.Time);
        }
    }

    private static readonly Key[] Keys = [Key.PageDown, Key.PageUp, Key.Down, Key.Up, Key.End, Key.Home, Key.Space];

    private static bool AnyPressed(InputState input)
    {
        foreach (var key in Keys)
        {
            if (input.WasKeyPressed(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Take(InputState input, Key key, ref Key used)
    {
        if (input.WasKeyPressed(key) && !input.Alt && !input.Control)
        {
            used = key;
            return true;
        }

        return false;
    }

    /// <summary>The largest shown scroll view of the topmost layer.</summary>
    private ScrollView? MainScrollView()
    {
        ScrollView? best = null;
        var bestArea = 0f;
        foreach (var o in runtime.Objects.WalkShown(ObjectOrder.Finding))
        {
            if (o.GetComponent<ScrollView>() is { Content: not null } s && layers.Holds(o))
            {
                var area = o.Size.X * o.Size.Y;
                if (area > bestArea)
                {
                    best = s;
                    bestArea = area;
                }
            }
        }

        return best;
    }
}
