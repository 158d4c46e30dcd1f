using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Desktop.Tests.Support;

/// <summary>An overlay that covers the canvas with a dark fill, a picture and a caption, as an ad does.</summary>
internal sealed class TestOverlay : IDrawableOverlay
{
    public const string Caption = "Ad \u2013 close";

    /// <summary>Where the overlay draws half a ring, its right half (clockwise from the top).</summary>
    public static readonly WorldRect Ring = new(560f, 1100f, 120f, 120f);

    public bool IsShown { get; set; } = true;

    public int Inputs { get; private set; }

    public void HandleInput(InputState input, Runtime runtime) => Inputs++;

    public void Draw(IOverlayCanvas canvas, Runtime runtime)
    {
        canvas.FillRect(new WorldRect(0f, 0f, runtime.CanvasWidth, runtime.CanvasHeight), new Color(0.1f, 0.1f, 0.5f, 1f));
        canvas.DrawPicture(new WorldRect(60f, 700f, 600f, 375f), "maps/m4.png", Color.White);
        canvas.FillRect(new WorldRect(160f, 200f, 400f, 120f), Color.FromBytes(255, 140, 0), 24f);
        canvas.DrawText(new WorldRect(160f, 200f, 400f, 120f), Caption, 32f, Color.Grey(18));
        canvas.DrawRing(Ring, 12f, 0.5f, Color.FromBytes(0, 200, 0));
    }
}
