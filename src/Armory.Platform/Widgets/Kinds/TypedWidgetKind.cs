using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Screens;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>A widget kind in its own types: the layout member it reads (<typeparamref name="TPart"/>), what its
/// template keeps (<typeparamref name="TTemplate"/>) and the widget it builds (<typeparamref name="TWidget"/>).</summary>
public abstract class TypedWidgetKind<TPart, TTemplate, TWidget> : WidgetKind
    where TWidget : Widget
    where TTemplate : notnull
{
    private protected TypedWidgetKind(string member)
        : base(member, typeof(TWidget))
    {
    }

    /// <summary>Reads the member's value, the reader on its first token.</summary>
    internal abstract TPart ReadPart(ref Utf8JsonReader r);

    /// <summary>Keeps the member's value in the layout object, as the serializer would.</summary>
    internal abstract void Keep(LayoutObject obj, TPart part);

    /// <summary>The member's value in the layout object, if it declares the widget.</summary>
    internal abstract bool TryGetPart(LayoutObject obj, out TPart part);

    internal abstract TTemplate Compile(LayoutContext ctx, TPart part, LayoutObject obj, int index, string path);

    internal abstract TWidget Build(TTemplate template);

    internal virtual void Link(TWidget widget, TTemplate template, GameObject[] built)
    {
    }

    internal virtual void Update(TWidget widget, PointerRouter pointer, float deltaTime, double time)
    {
    }

    internal virtual double NextFrameAt(TWidget widget, double now) => double.PositiveInfinity;

    internal sealed override void Read(ref Utf8JsonReader r, LayoutObject obj) => Keep(obj, ReadPart(ref r));

    internal sealed override bool IsDeclaredBy(LayoutObject obj) => TryGetPart(obj, out _);

    internal sealed override object Compile(LayoutContext ctx, LayoutObject obj, int index, string path) =>
        TryGetPart(obj, out var part)
            ? Compile(ctx, part, obj, index, path)
            : throw new InvalidOperationException($"'{path}' declares no {Member}");

    internal sealed override Widget Build(object template) => Build((TTemplate)template);

    internal sealed override void Link(Widget widget, object template, GameObject[] built) =>
        Link((TWidget)widget, (TTemplate)template, built);

    internal sealed override void Update(Widget widget, PointerRouter pointer, float deltaTime, double time) =>
        Update((TWidget)widget, pointer, deltaTime, time);

    internal sealed override double NextFrameAt(Widget widget, double now) => NextFrameAt((TWidget)widget, now);
}
