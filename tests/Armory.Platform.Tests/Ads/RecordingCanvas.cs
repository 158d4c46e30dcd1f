using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Ads;

/// <summary>Keeps the texts and pictures of the last drawn frame; drawing allocates nothing once warmed up.</summary>
internal sealed class RecordingCanvas : IOverlayCanvas
{
    public List<string> Texts { get; } = new(64);

    public List<string> Pictures { get; } = new(64);

    public int Rects { get; private set; }

    /// <summary>The fraction of each ring drawn, in drawing order.</summary>
    public List<float> Rings { get; } = new(8);

    /// <summary>The rectangles a focus ring was drawn around, in drawing order.</summary>
    public List<WorldRect> FocusRings { get; } = new(4);

    public void Clear()
    {
        Texts.Clear();
        Pictures.Clear();
        Rects = 0;
        Rings.Clear();
        FocusRings.Clear();
    }

    public void DrawFocusRing(WorldRect rect, float cornerRadius) => FocusRings.Add(rect);

    public void FillRect(WorldRect rect, Color color, float cornerRadius = 0) => Rects++;

    public void DrawPicture(WorldRect rect, string picture, Color tint) => Pictures.Add(picture);

    public void DrawRing(WorldRect rect, float thickness, float fraction, Color color) => Rings.Add(fraction);

    public void DrawText(WorldRect rect, string text, float size, Color color, TextAlign align = TextAlign.Center, VerticalAlign verticalAlign = VerticalAlign.Middle, bool wrap = false) => Texts.Add(text);
}
