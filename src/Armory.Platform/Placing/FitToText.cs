using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Text;
using Armory.Platform.Widgets;

namespace Armory.Platform.Placing;

/// <summary>Keeps an object (a card) as tall as a wrapped text inside it needs at its width, with a padding below
/// the text; the text takes the measured height, and both keep their top edges.</summary>
/// <remarks>It works only when the text or its width changed; without the text measure the layout's heights stay.</remarks>
public sealed class FitToText(GameObject target, GameObject text, float padding) : Container(target)
{
    /// <summary>The wrapped label measured.</summary>
    public GameObject Text { get; } = text;

    /// <summary>The space kept below the text.</summary>
    public float Padding { get; } = padding;

    private int fittedVersion = -1;
    private float fittedWidth = -1f;

    internal override void Place(Runtime runtime)
    {
        if (Text.GetComponent<TextLabel>() is not { } label || runtime.GetService<FontMeasure>() is not { } measure
            || (label.Version == fittedVersion && Text.Size.X == fittedWidth))
        {
            return;
        }

        fittedVersion = label.Version;
        fittedWidth = Text.Size.X;
        SetHeight(Text, WrappedHeight(Text, measure, Text.Size.X, Text.Size.Y));

        // The text's top edge from the card's, through any holders between them.
        var top = Object.WorldRect.Top - Text.WorldRect.Top;
        SetHeight(Object, top + Text.Size.Y + Padding);
    }
}
