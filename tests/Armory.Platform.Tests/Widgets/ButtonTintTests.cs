using System.Numerics;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Widgets;

/// <summary>A button's tint fades to its state's colour and then rests there; any change of state, colours or
/// interactable flag starts a new fade, and a hidden button's fade goes on while it is hidden.</summary>
public class ButtonTintTests
{
    private const string Screen = """
        { "screen": "S", "objects": [
          { "name": "Root", "children": [
            { "name": "Btn", "rect": [0, 0, 200, 200], "image": {}, "button": { "colors": { "normal": "#FFFFFF", "highlighted": "#808080", "fade": 0.1 } } } ] } ] }
        """;

    private static readonly Vector2 Over = new(100f, 1180f);
    private static readonly Vector2 Away = new(600f, 600f);

    [Fact]
    public void ARestingTintFadesAgainWhenItsColoursOrFlagChange()
    {
        var (runtime, host) = TestScreens.Start("S", Screen);
        var button = runtime.FindObject("Root/Btn")!.GetComponent<Button>()!;
        host.Input.Pointer = Away;
        host.RunFrames(20);
        Assert.Equal(Color.White, button.CurrentTint);

        // New colours while resting: a fade from the old tint over 0.1 s (six frames, from the one that sees the
        // change), not a jump.
        var red = Color.FromBytes(255, 0, 0);
        button.Colors = button.Colors with { Normal = red };
        host.RunFrames(2);
        Assert.NotEqual(Color.White, button.CurrentTint);
        Assert.NotEqual(red, button.CurrentTint);
        host.RunFrames(6);
        Assert.Equal(red, button.CurrentTint);

        button.Interactable = false;
        host.RunFrames(2);
        Assert.NotEqual(red, button.CurrentTint);
        host.RunFrames(6);
        Assert.Equal(button.Colors.Disabled.Scaled(1f), button.CurrentTint);

        // Back to interactable and hovered: the highlight is reached and held.
        button.Interactable = true;
        host.Input.Pointer = Over;
        host.RunFrames(20);
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.Equal(Color.Grey(128), button.CurrentTint);
    }

    [Fact]
    public void AButtonHiddenWhileHoveredFadesBackWhileHidden()
    {
        var (runtime, host) = TestScreens.Start("S", Screen);
        var obj = runtime.FindObject("Root/Btn")!;
        var button = obj.GetComponent<Button>()!;
        host.Input.Pointer = Over;
        host.RunFrames(20);
        Assert.Equal(Color.Grey(128), button.CurrentTint);

        obj.SetActive(false);
        host.RunFrames(20);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(Color.White, button.CurrentTint);

        // Shown again away from the pointer, it is white from its first frame.
        host.Input.Pointer = Away;
        obj.SetActive(true);
        Assert.Equal(Color.White, button.CurrentTint);
    }
}
