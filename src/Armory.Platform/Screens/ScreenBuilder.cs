using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Screens;

/// <summary>Turns a compiled screen template into live objects: each node's widgets, then its components, then
/// field values and click bindings.</summary>
/// <remarks>No component operation runs here; the runtime calls the create operations once the whole screen is
/// built.</remarks>
internal sealed class ScreenBuilder(Runtime runtime, SceneContext context)
{
    /// <summary>Builds the template's objects into the screen's list and gives them in template order.</summary>
    public List<GameObject> Build(ScreenTemplate template)
    {
        var nodes = template.Nodes;
        var built = new GameObject[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var parent = n.Parent < 0 ? null : built[n.Parent];
            var o = new GameObject(context, n.Name, parent, template.Paths[i], template.ChildCounts[i], WidgetCount(n) + n.Components.Count)
            {
                Tag = n.Tag,
                LocalPosition = n.LocalPosition,
                Size = n.Size,
                Screen = template.Name,
                FocusGroup = n.FocusGroup,
            };
            o.SetActive(n.Active);
            AddWidgets(o, n);
            built[i] = o;
            context.Objects.AddToScreen(o);
        }

        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.ScrollContent >= 0)
            {
                built[i].GetComponent<ScrollView>()!.Content = built[n.ScrollContent];
            }

            foreach (var (type, _) in n.Components)
            {
                var component = type.Create();
                component.HostedBy(runtime);
                built[i].AddComponent(component);
            }
        }

        // Fields are bound only once every object and component exists, so references may point anywhere.
        for (var i = 0; i < nodes.Count; i++)
        {
            BindFields(built, i, nodes[i]);
            BindClicks(built, i, nodes[i]);
        }

        return [.. built];
    }

    /// <summary>How many widgets <see cref="AddWidgets"/> gives the node.</summary>
    private static int WidgetCount(TemplateNode n) =>
        (n.Image is null ? 0 : 1) + (n.Label is null ? 0 : 1) + (n.TextField is null ? 0 : 1) + (n.Button is null ? 0 : 1)
        + (n.Dropdown is null ? 0 : 1) + (n.ScrollContent >= 0 ? 1 : 0) + (n.Panel ? 1 : 0) + (n.Bar is null ? 0 : 1);

    private static void BindFields(GameObject[] built, int index, TemplateNode n)
    {
        var k = 0;
        foreach (var component in built[index].Components)
        {
            if (component is Widget)
            {
                continue;
            }

            foreach (var (field, value) in n.Components[k].Fields)
            {
                field.SetValue(component, value.Resolve(built));
            }

            k++;
        }
    }

    private static void BindClicks(GameObject[] built, int index, TemplateNode n)
    {
        if (n.Clicks.Count == 0)
        {
            return;
        }

        var button = built[index].GetComponent<Button>()!;
        foreach (var (target, kind, op) in n.Clicks)
        {
            var component = built[target].GetComponent(kind.Type)!;
            button.AddClick(new ClickBinding(component, op.Name, op.CreateDelegate<Action>(component)));
        }
    }

    /// <summary>The object's widgets in a fixed order, each started as it is added (a widget has no start
    /// operation of its own).</summary>
    private static void AddWidgets(GameObject o, TemplateNode n)
    {
        if (n.Image is { } img)
        {
            Add(o, new Image { Color = n.ImageColor, SelectedWhen = n.ImageSelectedWhen, Picture = img.Picture, CornerRadius = img.Radius, BlocksPointer = img.Blocks, PreserveAspect = img.PreserveAspect });
        }

        // Under the label, so that the number beside the bar is drawn over it where the two meet.
        if (n.Bar is { } bar)
        {
            Add(o, new FigureBar
            {
                TrackColor = bar.TrackColor,
                FillColor = bar.FillColor,
                TickColor = bar.TickColor,
                MarkColor = bar.MarkColor,
                InsetLeft = bar.InsetLeft,
                InsetTop = bar.InsetTop,
                InsetRight = bar.InsetRight,
                InsetBottom = bar.InsetBottom,
            });
        }

        if (n.Label is { } lbl)
        {
            Add(o, new TextLabel
            {
                Text = lbl.Text ?? "",
                Color = n.LabelColor,
                FontSize = lbl.Size,
                Align = n.Align,
                VerticalAlign = n.VerticalAlign,
                Wrap = lbl.Wrap,
                LineHeight = lbl.LineHeight,
            });
        }

        // Before the button: an object's first focus-taking widget is the one Tab lands on, and for a field that is
        // the text, while clicks still go to the button.
        if (n.TextField is { } tf)
        {
            Add(o, new TextField
            {
                Placeholder = tf.Placeholder ?? "",
                FontSize = tf.Size,
                MaxLength = tf.MaxLength,
                Editable = tf.Editable,
                Color = n.TextFieldColor,
                PlaceholderColor = n.TextFieldPlaceholderColor,
                InsetLeft = tf.Inset is [var left, _] ? left : 0f,
                InsetRight = tf.Inset is [_, var right] ? right : 0f,
            });
        }

        if (n.Button is { } btn)
        {
            Add(o, new Button { Colors = n.ButtonColors, Interactable = btn.Interactable, IsBack = btn.Back });
        }

        if (n.Dropdown is { } dd)
        {
            var d = new Dropdown { FontSize = dd.Size };
            d.SetOptions(dd.Options);
            if (dd.Groups is { Count: > 0 } groups)
            {
                d.SetHeadings(groups.Select(g => new DropdownHeading(g.First, g.Heading)));
            }

            d.SetValueWithoutNotify(dd.Index);
            Add(o, d);
        }

        if (n.ScrollContent >= 0)
        {
            Add(o, new ScrollView());
        }

        if (n.Panel)
        {
            Add(o, new Panel { Layer = n.Layer });
        }
    }

    private static void Add(GameObject o, Widget widget)
    {
        widget.Started = true;
        o.AddComponent(widget);
    }
}
