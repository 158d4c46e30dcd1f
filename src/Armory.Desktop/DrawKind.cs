namespace Armory.Desktop;

/// <summary>The kinds of native drawing call a frame is made of.</summary>
internal enum DrawKind : byte
{
    Rectangle,
    Rounded,
    Outline,
    Line,
    Ring,
    Picture,
    TextLine,

    /// <summary>One character placed by its caller (a text field's).</summary>
    Glyph,
}
