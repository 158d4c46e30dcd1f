namespace Armory.Platform.Hosting;

/// <summary>The keys the app and its window react to.</summary>
public enum Key
{
    Escape,
    PageUp,
    PageDown,
    Home,
    End,
    Up,
    Down,
    Enter,
    Space,
    F11,
    F12,
    Q,
    Control,
}
