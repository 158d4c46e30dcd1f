using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;

namespace Armory.Platform.Widgets;

/// <summary>A built-in visual or interactive element; widgets are components the runtime itself drives.</summary>
public abstract class Widget : Component
{
    /// <summary>The kind the widget was built as; its place in <see cref="Kinds.WidgetKinds.All"/> is what the
    /// runtime and the window look its kind's passes and drawer up by.</summary>
    public Kinds.WidgetKind? Kind { get; internal set; }

    /// <summary>Whether the element takes pointer input, and so hides what lies below it from hit testing.</summary>
    public virtual bool TakesPointer => false;

    /// <summary>Whether the keyboard can move focus to the element now (Tab, Shift+Tab, the arrows in a list).</summary>
    public virtual bool TakesFocus => false;

    /// <summary>The focused element's turn at the frame's keys and typed text, before focus traversal and scrolling
    /// see them: it consumes what it handles, and what it leaves goes on down the input route.</summary>
    public virtual void HandleFocusedInput(InputState input, IClipboard clipboard)
    {
    }

    /// <summary>A press landed on the element at a world point: the press's click count (2 for a double click)
    /// and whether Shift was held, which extends a selection instead of starting one.</summary>
    public virtual void PointerPressed(Vector2 world, int clickCount, bool extend)
    {
    }

    /// <summary>The pointer moved while a press that began on the element is held.</summary>
    public virtual void PointerDragged(Vector2 world)
    {
    }
}
