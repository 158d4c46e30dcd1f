using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Screens;

/// <summary>Tints the rate-us button by whether one element stands at or above another on the screen.</summary>
public sealed class RateUsColorChange : Component
{
    private static readonly Color Grey106 = Color.Grey(106);

    /// <summary>The element whose height is tested.</summary>
    [Settable]
    private GameObject? myPos;

    /// <summary>The element it is compared with.</summary>
    [Settable]
    private GameObject? gameJPos;

    /// <summary>The button whose normal and pressed colours change.</summary>
    [Settable]
    private Button? myBtn;

    protected override void OnFrame()
    {
        var mine = myPos!.WorldPosition;
        var a = Runtime.MainCamera.ScreenToWorldPoint(new Vector3(mine.X, mine.Y, 0f)).Y;
        var other = gameJPos!.WorldPosition;
        var b = Runtime.MainCamera.ScreenToWorldPoint(new Vector3(other.X, other.Y, 0f)).Y;

        // Each branch assigns twice, the second time from the same copy; a NaN height takes neither branch.
        if (a >= b)
        {
            var colors = myBtn!.Colors;
            colors = colors with { Normal = Color.Black };
            myBtn.Colors = colors;
            colors = colors with { Pressed = Grey106 };
            myBtn.Colors = colors;
        }
        else if (a < b)
        {
            var colors = myBtn!.Colors;
            colors = colors with { Normal = Grey106 };
            myBtn.Colors = colors;
            colors = colors with { Pressed = Color.Black };
            myBtn.Colors = colors;
        }
    }
}
