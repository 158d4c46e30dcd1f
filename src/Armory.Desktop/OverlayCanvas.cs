using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Desktop;

/// <summary>What an ad overlay draws through: the scene renderer's own fills, pictures and text, above
/// everything else. Text layouts are cached by string instance.</summary>
internal sealed class OverlayCanvas(SceneRenderer renderer) : IOverlayCanvas
{
    // An overlay that builds new strings every frame would grow the cache without end; it starts over instead.
    private const int MaxCachedTexts = 256;

    private readonly Dictionary<string, TextLayout> texts = new(ReferenceEqualityComparer.Instance);

    public void FillRect(WorldRect rect, Color color, float cornerRadius = 0f) =>
        renderer.FillWorld(rect, color, cornerRadius);

    public void DrawPicture(WorldRect rect, string picture, Color tint) =>
        renderer.DrawPictureWorld(rect, picture, tint, preserveAspect: true, cornerRadius: 0f);

    public void DrawText(WorldRect rect, string text, float size, Color color, TextAlign align = TextAlign.Center, VerticalAlign verticalAlign = VerticalAlign.Middle, bool wrap = false)
    {
        if (!texts.TryGetValue(text, out var layout))
        {
            if (texts.Count >= MaxCachedTexts)
            {
                texts.Clear();
            }

            layout = new TextLayout();
            texts[text] = layout;
        }

        renderer.DrawTextWorld(layout, text, rect, size, color, align, verticalAlign, wrap);
    }
}
