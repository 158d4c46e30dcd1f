using System.Text.Json;
using Armory.Platform.Screens;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>The widget kinds a layout can declare, in the order an object's widgets are built and updated.</summary>
public static class WidgetKinds
{
    /// <summary>Every kind, in the order of an object's widgets: the order they are built in, updated in within an
    /// object, and searched in for the first widget of a type.</summary>
    /// <remarks>A figure bar comes before the label, so that the number beside the bar is drawn over it where the
    /// two meet; a text field comes before the button, because an object's first widget that takes focus is the one
    /// Tab lands on, and for a field that is the text, while clicks still go to the button. Adding a kind is one
    /// row here (and its drawer in the window's map, WidgetDrawers.ForWindow).</remarks>
    public static IReadOnlyList<WidgetKind> All => Kinds;

    // Before the list, which they are rows of: static members are set in the order written.
    private static readonly LabelKind LabelRow = new();
    private static readonly ButtonKind ButtonRow = new();

    private static WidgetKind[] Kinds = Numbered(
    [
        new ImageKind(),
        new FigureBarKind(),
        LabelRow,
        new TextFieldKind(),
        ButtonRow,
        new DropdownKind(),
        new ScrollViewKind(),
        new PanelKind(),
    ]);

    /// <summary>The label kind, whose wrapped texts a fitted object measures.</summary>
    internal static LabelKind Label => LabelRow;

    /// <summary>The button kind, whose click bindings are checked with the screen's components.</summary>
    internal static ButtonKind Button => ButtonRow;

    /// <summary>The kind that builds widgets of a type, or null.</summary>
    public static WidgetKind? Of(Type widgetType)
    {
        foreach (var kind in Kinds)
        {
            if (kind.WidgetType == widgetType)
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>Reads a layout object's member if it declares a widget, each kind's member at most once
    /// (<paramref name="seen"/> keeps which); false for a member no kind declares or one named twice.</summary>
    internal static bool TryRead(string member, ref Utf8JsonReader r, LayoutObject obj, ref int seen)
    {
        if (OfMember(member) is not { } kind || !LayoutReader.Once(ref seen, kind.Index))
        {
            return false;
        }

        kind.Read(ref r, obj);
        return true;
    }

    /// <summary>The kind whose member of a layout object has this name, or null.</summary>
    internal static WidgetKind? OfMember(string member)
    {
        foreach (var kind in Kinds)
        {
            if (string.Equals(kind.Member, member, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>Whether a layout object declares a widget of the type.</summary>
    internal static bool Declares(LayoutObject obj, Type widgetType) => Of(widgetType) is { } kind && kind.IsDeclaredBy(obj);

    /// <summary>Adds a kind after the platform's own: one made outside this assembly, such as a test's own.</summary>
    /// <remarks>Only before any layout is read or object drawn, which size their tables by the kinds there are.</remarks>
    internal static void Add(WidgetKind kind)
    {
        if (OfMember(kind.Member) is not null || Of(kind.WidgetType) is not null)
        {
            throw new ArgumentException($"a kind already declares \"{kind.Member}\" or builds {kind.WidgetType.Name}", nameof(kind));
        }

        kind.Index = Kinds.Length;
        Kinds = [.. Kinds, kind];
    }

    private static WidgetKind[] Numbered(WidgetKind[] kinds)
    {
        for (var i = 0; i < kinds.Length; i++)
        {
            kinds[i].Index = i;
        }

        return kinds;
    }
}
