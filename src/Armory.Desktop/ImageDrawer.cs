using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Raylib_cs;
using Color = Armory.Platform.Widgets.Color;
using Image = Armory.Platform.Widgets.Image;

namespace Armory.Desktop;

/// <summary>Draws an image widget: its picture, or a fill of its colour, tinted by the object's button; a selected
/// image, and a picture on one, in the selected look instead.</summary>
internal sealed class ImageDrawer(Painter painter, SelectedLook selected) : WidgetDrawer
{
    private static readonly int ButtonKind = ObjectDrawing.KindIndexOf(typeof(Button));

    /// <summary>Draws the image, tinted by the object's button, unless it would only paint the canvas's own
    /// background colour where nothing has been drawn yet (a screen's root panel): a whole-screen fill that changes
    /// no pixel.</summary>
    public override void DrawWidget(Widget widget, ObjectDrawing drawing)
    {
        var image = (Image)widget;
        var button = drawing.OfKind(ButtonKind) as Button;
        if (button is null && image.Picture is null && image.Color == drawing.Background && drawing.CanvasUntouched)
        {
            return;
        }

        Draw(image, button, drawing.World, drawing.Rect);
    }

    public void Draw(Image image, Button? button, WorldRect world, Rectangle rect)
    {
        if (image.IsSelected)
        {
            DrawSelected(image, button, world, rect);
            return;
        }

        if (image.Picture is { } icon && image.GameObject.Parent?.GetComponent<Image>() is { IsSelected: true })
        {
            painter.Picture(world, icon, selected.Ink with { A = image.Color.A }, image.PreserveAspect, image.CornerRadius);
            return;
        }

        var tint = button is null ? image.Color : image.Color * button.CurrentTint;
        if (button is { State: ButtonState.Pressed })
        {
            // Whatever its colours, a pressed button shows lighter than it was, so a press is always seen.
            tint = Lighter(tint);
        }
        if (image.Picture is { } picture)
        {
            painter.Picture(world, picture, tint, image.PreserveAspect, image.CornerRadius);
        }
        else
        {
            painter.Fill(rect, tint, image.CornerRadius * painter.Mapping.Scale);
        }
    }

    private void DrawSelected(Image image, Button? button, WorldRect world, Rectangle rect)
    {
        // A selected shape inside a button (a sorted column's caption) takes the pointer state of that button.
        button ??= image.GameObject.Parent?.GetComponent<Button>();
        var state = button is null ? ButtonState.Normal : button.Interactable ? button.State : ButtonState.Disabled;
        if (image.Picture is { } picture)
        {
            painter.Picture(world, picture, selected.FillFor(state), image.PreserveAspect, image.CornerRadius);
        }
        else
        {
            selected.Draw(rect, image.CornerRadius * painter.Mapping.Scale, state);
        }
    }

    /// <summary>Share of the way to white a pressed surface moves.</summary>
    public const float PressedLift = 0.14f;

    /// <summary>A colour moved part of the way to white, its alpha kept; a nearly transparent one becomes a faint
    /// white, so that it too lightens what lies below.</summary>
    public static Color Lighter(Color c) => c.A < PressedLift
        ? new Color(1f, 1f, 1f, PressedLift * 0.6f)
        : new Color(c.R + ((1f - c.R) * PressedLift), c.G + ((1f - c.G) * PressedLift), c.B + ((1f - c.B) * PressedLift), c.A);
}
