using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>What an overlay may draw with, in canvas units (y up), on top of everything else.</summary>
/// <remarks>Texts should be the same string instances from frame to frame so a renderer can cache them.</remarks>
public interface IOverlayCanvas
{
    void FillRect(WorldRect rect, Color color, float cornerRadius = 0f);

    void DrawPicture(WorldRect rect, string picture, Color tint);

    /// <summary>Draws <paramref name="fraction"/> (0 to 1) of a ring inscribed in the rectangle, clockwise from the
    /// top, <paramref name="thickness"/> units wide.</summary>
    void DrawRing(WorldRect rect, float thickness, float fraction, Color color);

    /// <summary>Draws the keyboard focus ring around a rectangle with corners of that radius, as the window draws it
    /// around a focused widget.</summary>
    void DrawFocusRing(WorldRect rect, float cornerRadius);

    void DrawText(WorldRect rect, string text, float size, Color color, TextAlign align = TextAlign.Center, VerticalAlign verticalAlign = VerticalAlign.Middle, bool wrap = false);
}
