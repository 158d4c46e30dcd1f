namespace Armory.Platform.Widgets;

/// <summary>What a shown panel is to the keyboard.</summary>
public enum PanelLayer
{
    /// <summary>Only a surface that blocks the pointer (a bar, a card); the keyboard passes it by.</summary>
    None,

    /// <summary>A layer the user opened: while it is the topmost one shown, focus, the arrows, the scroll keys and
    /// the back keys stay inside it.</summary>
    Modal,

    /// <summary>A modal layer that appears by itself: it also takes no press that began before it appeared, nor
    /// one in its first <see cref="Panel.PressDelaySeconds"/>.</summary>
    Overlay,
}
