using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Screens;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>One kind of widget, from its member in a layout object to its turn in each frame: how the member is
/// read and checked, what a compiled screen keeps of it, how the widget is built onto an object, and what the
/// runtime does with it in every frame, if anything.</summary>
/// <remarks>The kinds there are, and their order, are <see cref="WidgetKinds.All"/>. Kinds are made in this assembly
/// (or a test's, which sees its internals): the members that read, build and update are internal, over the
/// platform's own layout types.</remarks>
public abstract class WidgetKind
{
    private protected WidgetKind(string member, Type widgetType, bool updatesEachFrame, bool links)
    {
        Member = member;
        WidgetType = widgetType;
        UpdatesEachFrame = updatesEachFrame;
        Links = links;
    }

    /// <summary>The member of a layout object that declares the widget ("image", "label").</summary>
    public string Member { get; }

    /// <summary>The type of widget it builds.</summary>
    public Type WidgetType { get; }

    /// <summary>Its place in <see cref="WidgetKinds.All"/>, from 0.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>Whether its widgets are updated in every frame, shown or hidden (<see cref="Update"/>), and may ask
    /// for a frame by themselves (<see cref="NextFrameAt"/>).</summary>
    /// <remarks>A stored value rather than a virtual call: objects ask it of every widget added to them.</remarks>
    internal bool UpdatesEachFrame { get; }

    /// <summary>Reads the member's value, the reader on its first token, into the layout object; anything the
    /// serializer would read otherwise or refuse gives the file up to it.</summary>
    internal abstract void Read(ref Utf8JsonReader r, LayoutObject obj);

    /// <summary>Whether the layout object declares this widget.</summary>
    internal virtual bool IsDeclaredBy(LayoutObject obj) => obj.WidgetPart(this) is not null;

    /// <summary>Checks the declared widget of object <paramref name="index"/> and gives what its template keeps.</summary>
    /// <exception cref="LayoutException">A value the widget cannot take, naming the file, object and field.</exception>
    internal abstract object Compile(LayoutContext ctx, LayoutObject obj, int index, string path);

    /// <summary>A new widget from what its template keeps.</summary>
    internal abstract Widget Build(object template);

    /// <summary>Whether <see cref="Link"/> has anything to do.</summary>
    internal bool Links { get; }

    /// <summary>Points the widget at other objects of its screen, once all of them are built.</summary>
    internal virtual void Link(Widget widget, object template, GameObject[] built)
    {
    }

    /// <summary>The widget's part of the frame's widget updates.</summary>
    internal virtual void Update(Widget widget, PointerRouter pointer, float deltaTime, double time)
    {
    }

    /// <summary>Host time at which the widget next changes by itself: <paramref name="now"/> or earlier when it is
    /// changing now, infinity when only input can change it.</summary>
    internal virtual double NextFrameAt(Widget widget, double now) => double.PositiveInfinity;
}
