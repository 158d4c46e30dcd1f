namespace Armory.Platform.Frames;

/// <summary>An overlay that draws itself through an <see cref="IOverlayCanvas"/> while shown.</summary>
public interface IDrawableOverlay : IOverlay
{
    /// <summary>Draws the overlay; called after the app's objects, only while <see cref="IOverlay.IsShown"/>.</summary>
    void Draw(IOverlayCanvas canvas, Runtime runtime);
}
