using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>The colours and text sizes a window draws with where no layout names them: the canvas, open dropdown
/// lists, the keyboard focus ring, a text field's selection, scroll bars and short notices. The app hands its own.</summary>
public sealed record WindowLook
{
    /// <summary>The canvas, and the room a window of another shape leaves around it.</summary>
    public required Color Background { get; init; }

    /// <summary>Text drawn by the window itself, and the base of the light washes over hovered widgets and of
    /// scroll bars (drawn at a low alpha).</summary>
    public required Color Text { get; init; }

    /// <summary>Dropdown headings and chevrons.</summary>
    public required Color SecondaryText { get; init; }

    /// <summary>The one selected look: whatever a row's chosen element is (an image painted with its selected
    /// colour) and the current row of an open list are filled with it.</summary>
    public required Color Accent { get; init; }

    /// <summary>Text and icons over <see cref="Accent"/>.</summary>
    public required Color OnAccent { get; init; }

    /// <summary>Behind the selected text of a focused text field; the field's text colour stays legible on it.</summary>
    public required Color Selection { get; init; }

    /// <summary>An open dropdown list.</summary>
    public required Color List { get; init; }

    /// <summary>A list row under the pointer.</summary>
    public required Color ListHover { get; init; }

    /// <summary>The shadow under an open list.</summary>
    public required Color Shadow { get; init; }

    /// <summary>Behind a short notice such as "Saved screenshot".</summary>
    public required Color Notice { get; init; }

    /// <summary>A notice's text size, canvas units.</summary>
    public required float NoticeSize { get; init; }

    /// <summary>A dropdown heading's text size, canvas units.</summary>
    public required float HeadingSize { get; init; }

    /// <summary>Text at least this large (canvas units) is drawn in the bold face.</summary>
    public required float BoldFromSize { get; init; }
}
