using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Raylib_cs;
using Image = Armory.Platform.Widgets.Image;

namespace Armory.Desktop;

/// <summary>Draws an image widget: its picture, or a fill of its colour, tinted by the object's button.</summary>
internal sealed class ImageDrawer(Painter painter)
{
    public void Draw(Image image, Button? button, WorldRect world, Rectangle rect)
    {
        var tint = button is null ? image.Color : image.Color * button.CurrentTint;
        if (image.Picture is { } picture)
        {
            painter.Picture(world, picture, tint, image.PreserveAspect, image.CornerRadius);
        }
        else
        {
            painter.Fill(rect, tint, image.CornerRadius * painter.Mapping.Scale);
        }
    }
}
