using System.Text.Json.Nodes;
using Armory.Look;

namespace Armory.LayoutGen;

/// <summary>One object of a layout being built, with a fluent way to give it widgets and components.</summary>
public sealed class Node(string name)
{
    private readonly List<Node> children = [];
    private readonly JsonArray components = [];
    private readonly JsonArray clicks = [];
    private JsonObject? image;
    private JsonObject? label;
    private JsonObject? button;
    private JsonObject? dropdown;
    private JsonObject? scroll;
    private JsonObject? textField;
    private JsonObject? bar;
    private bool panel;
    private string? layer;
    private string? focusGroup;
    private string? id;
    private string? tag;
    private bool active = true;
    private float[]? rect;
    private string? anchor;
    private string? vanchor;
    private JsonObject? wide;
    private JsonObject? fit;
    private JsonObject? flow;
    private float? gapBefore;
    private float? gapAfter;

    public string Name { get; } = name;

    public IReadOnlyList<Node> Children => children;

    /// <summary>Position and size relative to the parent's top-left corner, y down.</summary>
    public Node At(float x, float y, float w, float h)
    {
        rect = [x, y, w, h];
        return this;
    }

    /// <summary>How the rectangle follows a parent wider than it was drawn for: "left", "right", "center", "stretch"
    /// or "proportional" (each edge keeps its share of the parent's width). Left out, a rectangle as wide as its parent
    /// stretches and any other stays centred.</summary>
    public Node Anchor(string value)
    {
        anchor = value;
        return this;
    }

    /// <summary>How the rectangle follows a parent taller than it was drawn for: "top" (left out), "bottom", "middle"
    /// or "stretch". The phone canvas is always as tall as drawn; the wide one is the window's height.</summary>
    public Node VAnchor(string value)
    {
        vanchor = value;
        return this;
    }

    /// <summary>How the rectangle follows its parent's height in the screen's wide arrangement, where that differs.</summary>
    public Node WideVAnchor(string value)
    {
        wide ??= [];
        wide["vanchor"] = value;
        return this;
    }

    /// <summary>The rectangle in the screen's wide arrangement, relative to the parent's wide rectangle (the canvas is
    /// drawn 1280 by 1280 there, and anchored in the real one); an anchor left out is the phone rectangle's.</summary>
    public Node Wide(float x, float y, float w, float h, string? anchorValue = null)
    {
        wide ??= [];
        wide["rect"] = new JsonArray(x, y, w, h);
        if (anchorValue is not null)
        {
            wide["anchor"] = anchorValue;
        }

        return this;
    }

    /// <summary>How the phone rectangle follows its parent in the screen's wide arrangement, where that differs.</summary>
    public Node WideAnchor(string value)
    {
        wide ??= [];
        wide["anchor"] = value;
        return this;
    }

    /// <summary>Whether the object is shown in the screen's wide arrangement, where that differs from its phone one.</summary>
    public Node WideActive(bool value)
    {
        wide ??= [];
        wide["active"] = value;
        return this;
    }

    /// <summary>In the screen's wide arrangement, the children are laid in as many columns as fit, an intro across
    /// the top, <paramref name="edge"/> from the sides and <paramref name="spacing"/> apart.</summary>
    public Node WideColumns(float edge, float spacing)
    {
        wide ??= [];
        wide["columns"] = new JsonObject { ["edge"] = edge, ["spacing"] = spacing };
        return this;
    }

    /// <summary>The shown children are stacked top to bottom, <paramref name="spacing"/> apart and
    /// <paramref name="padding"/> inside the object's edges; the object takes their height.</summary>
    public Node Flow(float spacing, float padding)
    {
        flow = new JsonObject { ["spacing"] = spacing, ["padding"] = padding };
        return this;
    }

    /// <summary>The flow's spacing and padding in the wide arrangement.</summary>
    public Node WideFlow(float spacing, float padding)
    {
        wide ??= [];
        wide["flow"] = new JsonObject { ["spacing"] = spacing, ["padding"] = padding };
        return this;
    }

    /// <summary>In its parent's flow: the least space above the object, and the space below it in place of the
    /// flow's spacing.</summary>
    public Node Gap(float? before = null, float? after = null)
    {
        gapBefore = before;
        gapAfter = after;
        return this;
    }

    /// <summary>The object's gaps in its parent's flow in the wide arrangement.</summary>
    public Node WideGap(float? before = null, float? after = null)
    {
        wide ??= [];
        if (before is { } b)
        {
            wide["gapBefore"] = b;
        }

        if (after is { } a)
        {
            wide["gapAfter"] = a;
        }

        return this;
    }

    /// <summary>The object is kept as tall as the tallest of the wrapped <paramref name="texts"/> (inside it or
    /// inside the objects <paramref name="beside"/> it, which take its height) needs, <paramref name="padding"/> below
    /// it and never below <paramref name="least"/>; what lies below it in its column follows its edge.</summary>
    public Node Fit(string[] texts, float padding, float least = 0f, string[]? beside = null)
    {
        fit = texts.Length == 1 ? new JsonObject { ["text"] = texts[0] } : new JsonObject { ["texts"] = new JsonArray([.. texts.Select(t => (JsonNode)t)]) };
        fit["padding"] = padding;
        if (least > 0f)
        {
            fit["least"] = least;
        }

        if (beside is not null)
        {
            fit["beside"] = new JsonArray([.. beside.Select(t => (JsonNode)t)]);
        }

        return this;
    }

    public Node Id(string value)
    {
        id = value;
        return this;
    }

    /// <summary>The reference other fields use for this object.</summary>
    public string Ref => id is null ? throw new InvalidOperationException($"{Name} has no id") : "#" + id;

    public Node Tag(string value)
    {
        tag = value;
        return this;
    }

    public Node Hidden()
    {
        active = false;
        return this;
    }

    /// <param name="selectedWhen">The colour that paints the object as its row's chosen one, which the window draws
    /// in the selected look.</param>
    public Node Image(string color = Palette.TintNormal, string? picture = null, float radius = 0, bool blocks = false, bool preserveAspect = true, string? selectedWhen = null)
    {
        image = new JsonObject { ["color"] = color };
        if (picture is not null)
        {
            image["picture"] = picture;
        }

        if (radius > 0)
        {
            image["radius"] = radius;
        }

        if (blocks)
        {
            image["blocks"] = true;
        }

        if (!preserveAspect)
        {
            image["preserveAspect"] = false;
        }

        if (selectedWhen is not null)
        {
            image["selectedWhen"] = selectedWhen;
        }

        return this;
    }

    /// <summary>A figure bar in the object's rectangle less the inset (left, top, right, bottom), in the figures'
    /// colours: a raised track, a secondary fill, a white tick at the class's median, the best of a column in the
    /// better green.</summary>
    public Node Bar(float left, float top, float right, float bottom)
    {
        bar = new JsonObject
        {
            ["inset"] = new JsonArray(left, top, right, bottom),
            ["track"] = Theme.Raised,
            ["fill"] = Theme.TextSecondary,
            ["tick"] = Theme.TextPrimary,
            ["mark"] = Armory.Content.MarkColors.Better,
        };
        return this;
    }

    public Node Label(string text, float size = Theme.Body, string color = Theme.TextPrimary, string align = "left", string valign = "middle", bool wrap = false, float lineHeight = 1.3f)
    {
        label = new JsonObject
        {
            ["text"] = text,
            ["color"] = color,
            ["size"] = size,
            ["align"] = align,
            ["valign"] = valign,
        };
        if (wrap)
        {
            label["wrap"] = true;
            label["lineHeight"] = lineHeight;
        }

        return this;
    }

    /// <summary>Makes the object a button; its image (add one) is what the colour set tints.</summary>
    public Node Button(JsonObject? colors = null, bool interactable = true)
    {
        button = new JsonObject { ["colors"] = colors ?? Theme.ButtonColors(), ["onClick"] = clicks };
        if (!interactable)
        {
            button["interactable"] = false;
        }

        return this;
    }

    public Node OnClick(string target, string component, string op)
    {
        clicks.Add(new JsonObject { ["target"] = target, ["component"] = component, ["op"] = op });
        return this;
    }

    public Node Dropdown(IEnumerable<string> options, int index = 0, float size = Theme.Body, IEnumerable<(int First, string Heading)>? groups = null)
    {
        dropdown = new JsonObject { ["options"] = new JsonArray([.. options.Select(o => (JsonNode)o)]), ["index"] = index, ["size"] = size };
        if (groups is not null)
        {
            dropdown["groups"] = new JsonArray([.. groups.Select(g => (JsonNode)new JsonObject { ["first"] = g.First, ["heading"] = g.Heading })]);
        }

        return this;
    }

    public Node Scroll(string contentRef)
    {
        scroll = new JsonObject { ["content"] = contentRef };
        return this;
    }

    /// <summary>A one-line text field; the insets keep its text clear of icons at either end.</summary>
    public Node TextField(string placeholder, float size = Theme.Body, int maxLength = 40, bool editable = true, string color = Theme.TextPrimary, float insetLeft = 0, float insetRight = 0)
    {
        textField = new JsonObject
        {
            ["placeholder"] = placeholder,
            ["size"] = size,
            ["maxLength"] = maxLength,
            ["color"] = color,
            ["placeholderColor"] = Theme.TextSecondary,
        };
        if (!editable)
        {
            textField["editable"] = false;
        }

        if (insetLeft > 0 || insetRight > 0)
        {
            textField["inset"] = new JsonArray(insetLeft, insetRight);
        }

        return this;
    }

    /// <summary>Makes the object a panel; a layer ("modal", or "overlay" for one that appears by itself) also
    /// holds the keyboard while it is shown.</summary>
    public Node Panel(string? layerKind = null)
    {
        panel = true;
        layer = layerKind;
        return this;
    }

    /// <summary>Makes the elements inside one Tab stop that the arrows move along: "vertical" or "horizontal".</summary>
    public Node FocusGroup(string axis)
    {
        focusGroup = axis;
        return this;
    }

    /// <summary>Marks the button (made already) as its layer's way back, which the back keys press.</summary>
    public Node Back()
    {
        button!["back"] = true;
        return this;
    }

    public Node Component(string type, JsonObject? fields = null)
    {
        var c = new JsonObject { ["type"] = type };
        if (fields is not null)
        {
            c["fields"] = fields;
        }

        components.Add(c);
        return this;
    }

    public Node Add(params Node[] nodes)
    {
        children.AddRange(nodes);
        return this;
    }

    public JsonObject ToJson()
    {
        var o = new JsonObject();
        if (id is not null)
        {
            o["id"] = id;
        }

        o["name"] = Name;
        if (tag is not null)
        {
            o["tag"] = tag;
        }

        if (!active)
        {
            o["active"] = false;
        }

        if (rect is not null)
        {
            o["rect"] = new JsonArray([.. rect.Select(v => (JsonNode)v)]);
        }

        if (anchor is not null)
        {
            o["anchor"] = anchor;
        }

        if (vanchor is not null)
        {
            o["vanchor"] = vanchor;
        }

        if (wide is not null)
        {
            o["wide"] = wide.DeepClone();
        }

        if (image is not null)
        {
            o["image"] = image.DeepClone();
        }

        if (bar is not null)
        {
            o["bar"] = bar.DeepClone();
        }

        if (label is not null)
        {
            o["label"] = label.DeepClone();
        }

        if (button is not null)
        {
            o["button"] = button.DeepClone();
        }

        if (dropdown is not null)
        {
            o["dropdown"] = dropdown.DeepClone();
        }

        if (scroll is not null)
        {
            o["scroll"] = scroll.DeepClone();
        }

        if (textField is not null)
        {
            o["textField"] = textField.DeepClone();
        }

        if (panel)
        {
            o["panel"] = true;
        }

        if (layer is not null)
        {
            o["layer"] = layer;
        }

        if (focusGroup is not null)
        {
            o["focusGroup"] = focusGroup;
        }

        if (fit is not null)
        {
            o["fit"] = fit.DeepClone();
        }

        if (flow is not null)
        {
            o["flow"] = flow.DeepClone();
        }

        if (gapBefore is { } before)
        {
            o["gapBefore"] = before;
        }

        if (gapAfter is { } after)
        {
            o["gapAfter"] = after;
        }

        if (components.Count > 0)
        {
            o["components"] = components.DeepClone();
        }

        if (children.Count > 0)
        {
            o["children"] = new JsonArray([.. children.Select(c => (JsonNode)c.ToJson())]);
        }

        return o;
    }
}
