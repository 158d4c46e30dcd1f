namespace Armory.Platform.Widgets;

/// <summary>A button's colour set: one colour per state, a multiplier and a fade duration in seconds.</summary>
public record struct ColorBlock(
    Color Normal,
    Color Highlighted,
    Color Pressed,
    Color Selected,
    Color Disabled,
    float Multiplier,
    float Fade)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        Color.Grey(245),
        Color.Grey(200),
        Color.Grey(245),
        new Color(200 / 255f, 200 / 255f, 200 / 255f, 128 / 255f),
        1f,
        0.1f);
}
