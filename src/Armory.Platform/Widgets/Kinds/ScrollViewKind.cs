using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"scroll": the object is a viewport onto a content object inside it; in every frame a view not being
/// dragged glides on and eases back inside its bounds.</summary>
internal sealed class ScrollViewKind() : TypedWidgetKind<LayoutScroll, ScrollViewKind.Template, ScrollView>("scroll", updatesEachFrame: true, links: true)
{
    internal override LayoutScroll ReadPart(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        string? content = null;
        while (Member(ref r, out var name))
        {
            content = name == "content" && content is null ? TextValue(ref r) : throw LeaveToSerializer();
        }

        return content is null ? throw Refuse("a scroll view needs its content") : new LayoutScroll { Content = content };
    }

    internal override Template Compile(LayoutContext ctx, LayoutScroll part, LayoutObject obj, int index, string path)
    {
        var content = ctx.Resolve(part.Content, path, "scroll.content");
        return ctx.IsDescendant(content, index)
            ? new Template(content)
            : throw new LayoutException(ctx.File, path, "scroll.content", "the content must be an object inside the scroll view");
    }

    internal override ScrollView Build(Template template) => new();

    internal override void Link(ScrollView widget, Template template, GameObject[] built) => widget.Content = built[template.Content];

    internal override void Update(Widget widget, PointerRouter pointer, float deltaTime, double time)
    {
        var view = (ScrollView)widget;
        if (!pointer.IsDragging(view))
        {
            view.Settle(deltaTime, time);
        }
    }

    internal override double NextFrameAt(Widget widget, double now)
    {
        var view = (ScrollView)widget;
        if (view.Velocity != 0f || (view.Content is { } content && IsOutside(view, content)))
        {
            return now;
        }

        // A scroll bar shown by the last scroll hides by itself.
        return view.ScrollbarUntil > now ? view.ScrollbarUntil : double.PositiveInfinity;
    }

    private static bool IsOutside(ScrollView s, GameObject content)
    {
        var (min, max) = s.Bounds;
        var y = content.WorldPosition.Y;
        return y < min || y > max;
    }

    /// <summary>The content's object, by its place in the screen.</summary>
    internal sealed record Template(int Content);
}
