using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"scroll": the object is a viewport onto a content object inside it; in every frame a view not being
/// dragged glides on and eases back inside its bounds.</summary>
internal sealed class ScrollViewKind() : TypedWidgetKind<LayoutScroll, int, ScrollView>("scroll")
{
    internal override bool UpdatesEachFrame => true;

    internal override bool Links => true;

    internal override LayoutScroll ReadPart(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        string? content = null;
        while (Member(ref r, out var name))
        {
            content = name == "content" && content is null ? TextValue(ref r) : throw LeaveToSerializer();
        }

        return content is null ? throw LeaveToSerializer() : new LayoutScroll { Content = content };
    }

    internal override void Keep(LayoutObject obj, LayoutScroll part) => obj.Scroll = part;

    internal override bool TryGetPart(LayoutObject obj, out LayoutScroll part)
    {
        part = obj.Scroll!;
        return obj.Scroll is not null;
    }

    /// <summary>The content's object, by its place in the screen.</summary>
    internal override int Compile(LayoutContext ctx, LayoutScroll part, LayoutObject obj, int index, string path)
    {
        var content = ctx.Resolve(part.Content, path, "scroll.content");
        return ctx.IsDescendant(content, index)
            ? content
            : throw new LayoutException(ctx.File, path, "scroll.content", "the content must be an object inside the scroll view");
    }

    internal override ScrollView Build(int template) => new();

    internal override void Link(ScrollView widget, int template, GameObject[] built) => widget.Content = built[template];

    internal override void Update(ScrollView widget, PointerRouter pointer, float deltaTime, double time)
    {
        if (!pointer.IsDragging(widget))
        {
            widget.Settle(deltaTime, time);
        }
    }

    internal override double NextFrameAt(ScrollView widget, double now)
    {
        if (widget.Velocity != 0f || (widget.Content is { } content && IsOutside(widget, content)))
        {
            return now;
        }

        // A scroll bar shown by the last scroll hides by itself.
        return widget.ScrollbarUntil > now ? widget.ScrollbarUntil : double.PositiveInfinity;
    }

    private static bool IsOutside(ScrollView s, GameObject content)
    {
        var (min, max) = s.Bounds;
        var y = content.WorldPosition.Y;
        return y < min || y > max;
    }
}
