using System.Text.Json;
using Armory.Platform.Objects;
using Armory.Platform.Screens;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>A widget kind in its own types: the layout member it reads (<typeparamref name="TPart"/>), what its
/// template keeps (<typeparamref name="TTemplate"/>) and the widget it builds (<typeparamref name="TWidget"/>).</summary>
/// <remarks>A kind updated in every frame overrides <see cref="WidgetKind.Update"/> and
/// <see cref="WidgetKind.NextFrameAt"/> themselves, casting the widget once: they run for every such widget in every
/// frame. All three are classes, so that one compiled body of this class serves every kind (a value type among
/// them would need its own, compiled at run time from intermediate code on the first layout read).</remarks>
public abstract class TypedWidgetKind<TPart, TTemplate, TWidget> : WidgetKind
    where TPart : class
    where TTemplate : class
    where TWidget : Widget
{
    private protected TypedWidgetKind(string member, bool updatesEachFrame = false, bool links = false)
        : base(member, typeof(TWidget), updatesEachFrame, links)
    {
    }

    /// <summary>Reads the member's value, the reader on its first token.</summary>
    internal abstract TPart ReadPart(ref Utf8JsonReader r);

    /// <summary>The member's value in the layout object; null where it declares no such widget.</summary>
    internal TPart? PartOf(LayoutObject obj) => (TPart?)obj.WidgetPart(this);

    internal abstract TTemplate Compile(LayoutContext ctx, TPart part, LayoutObject obj, int index, string path);

    internal abstract TWidget Build(TTemplate template);

    internal virtual void Link(TWidget widget, TTemplate template, GameObject[] built)
    {
    }

    internal sealed override void Read(ref Utf8JsonReader r, LayoutObject obj) => obj.KeepWidgetPart(this, ReadPart(ref r));

    internal sealed override object Compile(LayoutContext ctx, LayoutObject obj, int index, string path) =>
        PartOf(obj) is { } part
            ? Compile(ctx, part, obj, index, path)
            : throw new InvalidOperationException($"'{path}' declares no {Member}");

    internal sealed override Widget Build(object template) => Build((TTemplate)template);

    internal sealed override void Link(Widget widget, object template, GameObject[] built) =>
        Link((TWidget)widget, (TTemplate)template, built);
}
