namespace Armory.Platform.Widgets;

/// <summary>A text label: text, colour, font size, alignment and wrapping inside the object's rectangle.</summary>
public sealed class TextLabel : Widget
{
    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            value ??= "";

            // Screens rewrite the same texts every frame; only a real change invalidates cached layouts.
            if (ReferenceEquals(value, text) || string.Equals(value, text, StringComparison.Ordinal))
            {
                return;
            }

            text = value;
            Version++;
        }
    }

    /// <summary>Grows by one each time the text really changes; renderers key their caches on it.</summary>
    public int Version { get; private set; }

    public Color Color { get; set; } = Color.White;

    public float FontSize { get; set; } = 26f;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Wrap { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineHeight { get; set; } = 1.3f;

    /// <summary>The label's tag, which is its object's tag.</summary>
    public string Tag => GameObject.Tag;
}
