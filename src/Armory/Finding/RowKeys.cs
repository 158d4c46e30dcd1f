using Armory.Platform.Frames;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>A focused weapon row's own keys: Space or F toggles its star, as a click on the star does; Enter still
/// opens the weapon.</summary>
public static class RowKeys
{
    /// <summary>The handler each row's button gets (one delegate for all of them).</summary>
    public static Action<Button, InputState> StarKeys { get; } = ToggleStar;

    private static void ToggleStar(Button row, InputState input)
    {
        if (input.Control || input.Alt || !(FirstPress(input, Key.Space) || FirstPress(input, Key.F)))
        {
            return;
        }

        if (row.GameObject.Find("Star")?.GetComponent<Button>() is not { } star || !star.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // The letter and the space are the row's, not a new search.
        input.Consume(Key.Space);
        input.Consume(Key.F);
        input.ConsumeText();
        star.Click();
    }

    private static bool FirstPress(InputState input, Key key) => input.WasKeyPressed(key) && input.WasKeyPressedRaw(key);
}
