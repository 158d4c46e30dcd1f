namespace Armory.Platform.Widgets;

/// <summary>The interaction state that selects a button's colour.</summary>
public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
