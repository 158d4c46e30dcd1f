using System.Numerics;
using System.Reflection;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Platform.Screens;

/// <summary>One object of a compiled screen: everything needed to build it without re-reading the file.</summary>
internal sealed class TemplateNode
{
    public required string Name { get; init; }

    public required int Parent { get; init; }

    public string Tag { get; init; } = Objects.GameObject.DefaultTag;

    public bool Active { get; init; } = true;

    public Vector3 LocalPosition { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>The rectangle in the phone arrangement; <see cref="LocalPosition"/> and <see cref="Size"/> are it
    /// on the narrowest canvas.</summary>
    public Placement Phone { get; init; }

    /// <summary>The rectangle in the wide arrangement.</summary>
    public Placement Wide { get; init; }

    /// <summary>The active flag in the wide arrangement, where it differs.</summary>
    public bool? WideActive { get; init; }

    /// <summary>The object's widgets, in the order of <see cref="WidgetKinds.All"/>: each kind with what its
    /// template keeps.</summary>
    public required (WidgetKind Kind, object Template)[] Widgets { get; init; }

    /// <summary>The vertical flow its children are stacked in, if any.</summary>
    public LayoutFlow? Flow { get; init; }

    /// <summary>The flow's spacing and padding in the wide arrangement, where they differ.</summary>
    public LayoutFlow? WideFlow { get; init; }

    /// <summary>The space it keeps around itself in its parent's flow, in the phone and the wide arrangement.</summary>
    public Placing.FlowGap Gap { get; init; }

    public Placing.FlowGap WideGap { get; init; }

    /// <summary>The nodes of the wrapped texts the object is fitted to and of the objects beside it that take its
    /// height, its padding and least height; null when it is not fitted.</summary>
    public TemplateFit? Fit { get; init; }

    /// <summary>The columns its children are laid in, in the wide arrangement, if any.</summary>
    public LayoutColumns? WideColumns { get; init; }

    public Objects.FocusGroup FocusGroup { get; init; }

    public List<(ComponentType Type, List<(FieldInfo Field, FieldValue Value)> Fields)> Components { get; } = [];

    public List<(int Target, ComponentType Kind, MethodInfo Op)> Clicks { get; } = [];
}
