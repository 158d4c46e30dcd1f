using Armory.Screens;
using Armory.Tests.Support;
using Raylib_cs;
using Image = Armory.Platform.Widgets.Image;

namespace Armory.Tests.Screens;

/// <summary>Every weapon's drawing spans most of each box it is shown in: the list rows, the details card and the
/// comparison, in a phone-shaped and in a wide window.</summary>
public sealed class PictureFillTests
{
    private const float LeastFill = 0.6f;

    [Theory]
    [InlineData(720f, 1280f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void EveryWeaponDrawingFillsMostOfTheWidthOfEveryBoxItIsShownIn(float windowWidth, float windowHeight)
    {
        var shapes = new Dictionary<string, (float Width, float Height, float Opaque)>();
        var boxes = 0;
        var thinnest = (Fill: float.MaxValue, Where: "");
        foreach (var screen in new[] { ScreenNames.MainScreen, ScreenNames.WeaponDetails, ScreenNames.ComperBtwWeapon1 })
        {
            using var app = AppHarness.Start(screen, beforeFirstFrame: rt => rt.SetWindow(windowWidth, windowHeight));
            foreach (var image in app.Runtime.FindAll<Image>())
            {
                if (image.Picture is not { } picture || !picture.StartsWith("weapons/", StringComparison.Ordinal))
                {
                    continue;
                }

                if (!shapes.TryGetValue(picture, out var shape))
                {
                    shape = shapes[picture] = OpaqueExtent(picture);
                }

                // The picture keeps its aspect inside its box, so it is scaled by the tighter of the two sides.
                var box = image.GameObject.WorldRect;
                var scale = MathF.Min(box.Width / shape.Width, box.Height / shape.Height);
                var fill = shape.Opaque * scale / box.Width;
                if (fill < thinnest.Fill)
                {
                    thinnest = (fill, $"{picture} in {image.GameObject.Path} ({box.Width} x {box.Height})");
                }

                boxes++;
            }
        }

        Assert.Equal(29, shapes.Count);
        Assert.True(boxes >= 29 * 4, $"only {boxes} weapon picture boxes found");
        Assert.True(thinnest.Fill >= LeastFill, $"{thinnest.Where} fills {thinnest.Fill:P0} of its box's width");
    }

    /// <summary>The picture's size and the width of its drawn (not transparent) part, in pixels.</summary>
    private static (float Width, float Height, float Opaque) OpaqueExtent(string picture)
    {
        var image = Raylib.LoadImage(Path.Combine(ArmoryApp.ShippedAssets, picture));
        try
        {
            Assert.True(image.Width > 0, $"{picture} could not be read");
            var drawn = Raylib.GetImageAlphaBorder(image, 0.1f);
            return (image.Width, image.Height, drawn.Width);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
