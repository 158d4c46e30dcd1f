using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Screens;

/// <summary>Turns a compiled screen template into live objects: each node's widgets (built by their kinds), then
/// its components, then field values and click bindings.</summary>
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
            var o = new GameObject(context, n.Name, parent, template.Paths[i], template.ChildCounts[i], n.Widgets.Length + n.Components.Count)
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

            // The widgets are the object's first components, in the template's order.
            for (var k = 0; k < n.Widgets.Length; k++)
            {
                var (kind, widgetTemplate) = n.Widgets[k];
                if (kind.Links)
                {
                    kind.Link((Widget)built[i].Components[k], widgetTemplate, built);
                }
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

    /// <summary>The object's widgets in their kinds' order, each started as it is added (a widget has no start
    /// operation of its own).</summary>
    private static void AddWidgets(GameObject o, TemplateNode n)
    {
        foreach (var (kind, template) in n.Widgets)
        {
            var widget = kind.Build(template);
            widget.Kind = kind;
            widget.Started = true;
            o.AddComponent(widget);
        }
    }
}
