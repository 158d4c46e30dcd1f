using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Desktop;

/// <summary>Draws scroll views' bars above their content: a bar waits until the walk in drawing order leaves its
/// viewport's tree, and fades out over its last few tenths of a second.</summary>
internal sealed class ScrollbarDrawer(Painter painter, Color barColor) : WidgetDrawer
{
    private const int MaxNestedScrollViews = 16;

    /// <summary>A bar's drawing calls run apart from its scroll view's own widgets'.</summary>
    private const int BarPart = 1;

    private readonly ScrollView[] pending = new ScrollView[MaxNestedScrollViews];
    private int count;

    public void BeginFrame() => count = 0;

    /// <summary>A scroll view's bar is drawn once its content is: meeting it only remembers it.</summary>
    public override void DrawWidget(Widget widget, ObjectDrawing drawing) => Enter((ScrollView)widget);

    /// <summary>Remembers a scroll view met in the walk; its bar is drawn once its content is.</summary>
    public void Enter(ScrollView scroll)
    {
        if (count < pending.Length)
        {
            pending[count++] = scroll;
        }
    }

    /// <summary>Draws the bars of the scroll views the walk has left by reaching <paramref name="next"/>.</summary>
    public void Leave(GameObject next, Runtime runtime)
    {
        while (count > 0 && !IsAncestor(pending[count - 1].GameObject, next))
        {
            Draw(pending[--count], runtime);
        }
    }

    /// <summary>Draws the bars still waiting at the end of the walk.</summary>
    public void DrawRemaining(Runtime runtime)
    {
        while (count > 0)
        {
            Draw(pending[--count], runtime);
        }
    }

    private void Draw(ScrollView scroll, Runtime runtime)
    {
        var remaining = scroll.ScrollbarUntil - runtime.Time;
        var max = scroll.MaxOffset;
        if (remaining <= 0.0 || max <= 0.5f || scroll.Content is null || scroll.GameObject.IsDestroyed)
        {
            return;
        }

        var view = scroll.GameObject.WorldRect;
        var contentHeight = MathF.Max(scroll.Content.Size.Y, view.Height);
        var track = view.Height - 12f;
        var length = MathF.Max(48f, track * view.Height / contentHeight);
        var t = Math.Clamp(scroll.Offset / max, 0f, 1f);
        var top = view.Top - 6f - (t * (track - length));
        var bar = new WorldRect(view.Right - 12f, top - length, 6f, length);

        var alpha = 0.45f * (float)Math.Min(1.0, remaining / 0.3);
        var mapping = painter.Mapping;
        painter.BeginOwner(scroll, BarPart);
        painter.SetClip(Painter.Intersect(painter.ClipFor(scroll.GameObject), mapping.ToWindow(view)));
        painter.Fill(mapping.ToWindow(bar), barColor with { A = alpha }, 3f * mapping.Scale);
    }

    private static bool IsAncestor(GameObject ancestor, GameObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
