using Armory.Look;
using Armory.Platform.Frames;

namespace Armory.Desktop.Tests;

/// <summary>The first screen is built for the window the app will open: a saved wide window gets a wide canvas before
/// it opens, and a saved window that will not be used gives no shape of its own.</summary>
public sealed class FirstWindowShapeTests
{
    private static readonly DesktopOptions Options = new() { Look = AppLook.Window, RememberPlacement = true };

    [Theory]
    [InlineData(1920, 1080, false, 1920, 1080, true)]
    [InlineData(1600, 900, false, 1920, 1080, true)]
    [InlineData(540, 960, false, 1920, 1080, false)]
    [InlineData(900, 700, true, 2560, 1080, true)]
    public void ASavedWindowThatFitsTheScreenGivesTheFirstScreenItsCanvas(int width, int height, bool fullscreen, int screenWidth, int screenHeight, bool wide)
    {
        var mapping = FirstWindowShape.ForSaved(new WindowPlacement(0, 0, width, height, fullscreen), (screenWidth, screenHeight), Options);
        Assert.NotNull(mapping);
        var (w, h) = fullscreen ? (screenWidth, screenHeight) : (width, height);
        var canvas = Canvas.For(w, h);
        Assert.Equal((canvas.Width, canvas.Height), (mapping.Value.CanvasWidth, mapping.Value.CanvasHeight));
        Assert.Equal(wide, canvas.Wide);
    }

    [Theory]
    [InlineData(2560, 1440)]
    [InlineData(300, 400)]
    public void ASavedWindowTheWindowWillNotUseGivesNone(int width, int height) =>
        Assert.Null(FirstWindowShape.ForSaved(new WindowPlacement(0, 0, width, height, false), (1920, 1080), Options));
}
