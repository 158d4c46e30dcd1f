using Armory.Platform.Objects;

namespace Armory.Platform.Widgets;

/// <summary>A built-in visual or interactive element; widgets are components the runtime itself drives.</summary>
public abstract class Widget : Component
{
    /// <summary>Whether the element takes pointer input, and so hides what lies below it from hit testing.</summary>
    public virtual bool TakesPointer => false;

    /// <summary>Whether the keyboard can move focus to the element now (Tab, Shift+Tab, the arrows in a list).</summary>
    public virtual bool TakesFocus => false;
}
