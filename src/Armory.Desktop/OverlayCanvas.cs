/*
 * Turns an overlay's requests, given in canvas units, into the painter's window-pixel calls,
 * scaling rectangles and lengths by the current mapping. The painter records calls in order and
 * replays them later, so an overlay covers only what was recorded before it. Text alone keeps
 * state between calls: a layout for each string instance.
 */
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Desktop;

/// <summary>What an ad overlay draws through: the painter's own fills, pictures and text, above everything else.
/// Text layouts are cached by string instance.</summary>
internal sealed class OverlayCanvas(Painter painter, FocusRingDrawer focusRing) : IOverlayCanvas
{
    // An overlay that builds new strings every frame would grow the cache without end; it starts over instead.
    private const int MaxCachedTexts = 256;

    private readonly Dictionary<string, TextLayout> texts = new(ReferenceEqualityComparer.Instance);

    public void FillRect(WorldRect rect, Color color, float cornerRadius = 0f) =>
        painter.Fill(painter.Mapping.ToWindow(rect), color, cornerRadius * painter.Mapping.Scale);

    /// <summary>
    /// Passes the canvas rectangle unmapped, because the painter fits the picture's aspect before
    /// mapping it itself.
    /// </summary>
    public void DrawPicture(WorldRect rect, string picture, Color tint) =>
        painter.Picture(rect, picture, tint, preserveAspect: true, cornerRadius: 0f);

    public void DrawRing(WorldRect rect, float thickness, float fraction, Color color)
    {
        // The ring's diameter is the box's shorter side: a 100 x 60 pixel box with a 16 pixel
        // stroke gives radii 30 and 14. A stroke thicker than the radius leaves no hole.
        var box = painter.Mapping.ToWindow(rect);
        var outer = MathF.Min(box.Width, box.Height) / 2f;
        var centre = new System.Numerics.Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        painter.Ring(centre, MathF.Max(0f, outer - (thickness * painter.Mapping.Scale)), outer, fraction, color);
    }

    public void DrawFocusRing(WorldRect rect, float cornerRadius) =>
        focusRing.Draw(painter.Mapping.ToWindow(rect), cornerRadius * painter.Mapping.Scale);

    public void DrawText(WorldRect rect, string text, float size, Color color, TextAlign align = TextAlign.Center, VerticalAlign verticalAlign = VerticalAlign.Middle, bool wrap = false)
    {
        if (!texts.TryGetValue(text, out var layout))
        {
            if (texts.Count >= MaxCachedTexts)
            {
                // Strings still in use get a new layout when next drawn.
                texts.Clear();
            }

            layout = new TextLayout();
            texts[text] = layout;
        }

        if (text.Length == 0 || color.A <= 0f)
        {
            return;
        }

        var box = painter.Mapping.ToWindow(rect);
        var face = painter.FaceFor(size, out var px);
        // Line spacing uses the unrounded size: 15 at scale 1.5 gives 22.5, though glyphs are
        // drawn at 22.
        var measureSize = size * painter.Mapping.Scale;
        // The version stays 0 because a string instance never changes its text.
        layout.Update(text, 0, face, px, wrap, box.Width, painter.Fonts, measureSize);
        painter.Text(layout, face, px, box, align, verticalAlign, 1.3f, color, measureSize);
    }
}
