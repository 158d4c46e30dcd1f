/*
 * Turns one layout file into a ScreenTemplate, stopping at the first problem. Both entry points
 * try LayoutReader first, fall back to the JSON serializer when it gives null, and pass the
 * document to Build. Build flattens the object tree into one list, and an object's index there
 * stands for it from then on: parents, ids, paths, sizes, fits, click targets and field references
 * all use it. Three passes over that list follow: nodes, then components, then click bindings,
 * which need the components of every node. LayoutContext carries the list and its lookups through
 * them.
 */
using System.Numerics;
using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Storage;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Platform.Screens;

/// <summary>Parses and validates one layout file into a <see cref="ScreenTemplate"/>.</summary>
/// <remarks>Every problem is a <see cref="LayoutException"/> naming the file, the object and the field.</remarks>
public static class LayoutCompiler
{
    /// <summary>Longest layout file read; the largest shipped one is a few hundred kilobytes.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <summary>
    /// A failed read is reported with the full path, while later errors and the template carry only
    /// the file name.
    /// </summary>
    public static ScreenTemplate CompileFile(string path, ComponentRegistry registry)
    {
        byte[] bytes;
        try
        {
            // FileNotFoundException is an IOException, so a null result reaches the catch below
            // and is reported like any other failed read.
            bytes = LocalFiles.ReadRegular(path, MaxFileBytes) ?? throw new FileNotFoundException("no such file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new LayoutException(path, null, null, "cannot be read: " + e.Message);
        }

        var file = System.IO.Path.GetFileName(path);
        var text = bytes.AsSpan();
        // The byte order mark takes three bytes in UTF-8, which the slice drops; the serializer
        // does not accept it in front of the JSON.
        if (text.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        // Checked before either reader runs, so that bad bytes are reported as an encoding problem
        // and not as malformed JSON.
        if (!System.Text.Unicode.Utf8.IsValid(text))
        {
            throw new LayoutException(file, null, null, "not UTF-8 text");
        }

        // Read as the UTF-8 it is: the largest layout is most of a megabyte, which as a string and back again
        // would be three more copies of it on the large object heap while the app starts.
        return Build(LayoutReader.TryRead(text) ?? Deserialize(text, file), file, registry);
    }

    /// <summary>
    /// Opens no file: the name given only labels errors and the template. The text goes to the
    /// readers as it is, without the byte order mark and encoding steps of CompileFile.
    /// </summary>
    public static ScreenTemplate Compile(string json, string file, ComponentRegistry registry) =>
        Build(LayoutReader.TryRead(json) ?? Deserialize(json, file), file, registry);

    /// <summary>Reads a file with the serializer: one the faster reader left to it, which refuses it in its own
    /// words or reads it as it always has; its widgets' members are their kinds' to read or refuse.</summary>
    internal static LayoutDocument? Deserialize(string json, string file)
    {
        LayoutDocument? doc;
        try
        {
            doc = JsonSerializer.Deserialize(json, LayoutJsonContext.Default.LayoutDocument);
        }
        catch (JsonException e)
        {
            // The serializer's JSON path takes the place of the field name, since no object path
            // is known before the tree has been flattened.
            throw new LayoutException(file, null, e.Path, "malformed: " + FirstLine(e.Message));
        }

        return WithWidgets(doc, file);
    }

    /// <summary>As <see cref="Deserialize(string, string)"/>, from the file's UTF-8 text.</summary>
    internal static LayoutDocument? Deserialize(ReadOnlySpan<byte> utf8, string file)
    {
        LayoutDocument? doc;
        try
        {
            doc = JsonSerializer.Deserialize(utf8, LayoutJsonContext.Default.LayoutDocument);
        }
        catch (JsonException e)
        {
            throw new LayoutException(file, null, e.Path, "malformed: " + FirstLine(e.Message));
        }

        return WithWidgets(doc, file);
    }

    /// <summary>The document the serializer read, its widgets' members read by their kinds.</summary>
    private static LayoutDocument? WithWidgets(LayoutDocument? doc, string file)
    {
        // JSON that is just null deserializes to a null document; it passes through here and Build
        // refuses it.
        if (doc is not null)
        {
            LayoutWidgetMembers.Read(doc, file);
        }

        return doc;
    }

    /// <summary>Checks a document read from a file and builds its template.</summary>
    internal static ScreenTemplate Build(LayoutDocument? doc, string file, ComponentRegistry registry)
    {
        if (doc is null)
        {
            throw new LayoutException(file, null, null, "empty document");
        }

        if (string.IsNullOrEmpty(doc.Screen))
        {
            throw new LayoutException(file, null, "screen", "missing screen name");
        }

        // An explicit null can replace the property's initial empty list and is refused here. An
        // empty list is accepted and gives a template without nodes.
        if (doc.Objects is null)
        {
            throw new LayoutException(file, null, "objects", "expected a list of objects");
        }

        // Parents come before their children, depth first. A root A with children B and C, where B
        // holds D, becomes A, B, D, C at 0 to 3 with parents -1, 0, 1, 0.
        var flat = new List<(LayoutObject Obj, int Parent, string Path)>();
        foreach (var root in doc.Objects)
        {
            Flatten(root, -1, "", flat, file);
        }

        // Ids must be unique in the file, paths need not be: siblings may share a name, and TryAdd
        // keeps the first, so a path reference reaches the earliest object in file order. Both
        // lookups are case-sensitive.
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var paths = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < flat.Count; i++)
        {
            var (obj, _, path) = flat[i];
            if (obj.Id is not null && !ids.TryAdd(obj.Id, i))
            {
                throw new LayoutException(file, path, "id", $"duplicate id '{obj.Id}'");
            }

            paths.TryAdd(path, i);
        }

        var ctx = new LayoutContext(file, registry, flat, ids, paths);
        var nodes = new List<TemplateNode>(flat.Count);
        var sizes = new Vector2[flat.Count];
        var wideSizes = new Vector2[flat.Count];
        // Must run in ascending order: each node reads its parent's entry in the two size arrays,
        // which is filled only once the parent has been built.
        for (var i = 0; i < flat.Count; i++)
        {
            nodes.Add(BuildNode(ctx, i, sizes, wideSizes));
        }

        for (var i = 0; i < flat.Count; i++)
        {
            BindComponents(ctx, i, nodes[i]);
        }

        // A pass of its own because a click may target an object later in the list, whose
        // components must already be bound for the check in BindClicks.
        for (var i = 0; i < flat.Count; i++)
        {
            BindClicks(ctx, i, nodes[i], nodes);
        }

        return new ScreenTemplate(doc.Screen, file, nodes);
    }

    /// <summary>
    /// Adds an object and then, recursively, its children. Errors name the parent's path, as an
    /// object refused here is null or has no usable name of its own.
    /// </summary>
    private static void Flatten(LayoutObject? obj, int parent, string parentPath, List<(LayoutObject, int, string)> flat, string file)
    {
        // JSON null inside a list passes the reader; it is refused here rather than failing later without a name.
        if (obj is null)
        {
            throw new LayoutException(file, parentPath.Length == 0 ? null : parentPath, parentPath.Length == 0 ? "objects" : "children", "null is not an object");
        }

        // The slash separates path steps, so a name "a/b" could not be told from an object b
        // inside a.
        if (string.IsNullOrEmpty(obj.Name) || obj.Name.Contains('/', StringComparison.Ordinal))
        {
            throw new LayoutException(file, parentPath.Length == 0 ? "(root)" : parentPath, "name", "an object needs a name without '/'");
        }

        var path = parentPath.Length == 0 ? obj.Name : parentPath + "/" + obj.Name;
        // Taken before the Add, so it is the position the object is about to get, and the children
        // receive it as their parent.
        var index = flat.Count;
        flat.Add((obj, parent, path));
        if (obj.Children is not null)
        {
            foreach (var child in obj.Children)
            {
                Flatten(child, index, path, flat, file);
            }
        }
    }

    /// <summary>
    /// Works out an object's placement in both arrangements and records the resulting sizes for its
    /// children. Components and clicks stay empty until the later passes.
    /// </summary>
    private static TemplateNode BuildNode(LayoutContext ctx, int i, Vector2[] sizes, Vector2[] wideSizes)
    {
        var (obj, parent, path) = ctx.Flat[i];
        // A root is measured against the phone canvas itself, having no parent entry to read.
        var parentSize = parent < 0 ? new Vector2(Canvas.MinWidth, Canvas.PhoneHeight) : sizes[parent];
        var anchor = LayoutValues.ParseAnchor(ctx, obj.Anchor, path, "anchor");
        var vertical = LayoutValues.ParseVerticalAnchor(ctx, obj.Vanchor, path, "vanchor");
        // Without a rectangle the object covers its parent: no offset and the parent's full size.
        var phone = obj.Rect is null
            ? new Placement(0f, 0f, parentSize.X, parentSize.Y, anchor, true, parentSize.X)
            : LayoutValues.ToPlacement(LayoutValues.ReadRect(ctx, obj.Rect, path, "rect"), anchor, vertical, parentSize);
        var (local, size) = phone.In(parentSize);
        sizes[i] = size;
        // Only a root's position is moved, by half the canvas on each axis; a child's stays as
        // computed against its parent.
        if (parent < 0)
        {
            local += new Vector3(Canvas.MinWidth / 2f, Canvas.PhoneHeight / 2f, 0f);
        }

        // The wide arrangement is drawn on a canvas 1280 by 1280 and follows the real one by its anchors; an object it
        // does not place keeps its phone rectangle, anchored in its parent's wide rectangle.
        var wideParent = parent < 0 ? new Vector2(Canvas.WideFrom, Canvas.WideDrawnHeight) : wideSizes[parent];
        // Each direction falls back to the phone anchor separately, so a file can override just
        // one of them, and can do so without giving a wide rectangle.
        var wideAnchor = obj.Wide?.Anchor is null ? anchor : LayoutValues.ParseAnchor(ctx, obj.Wide.Anchor, path, "wide.anchor");
        var wideVertical = obj.Wide?.Vanchor is null ? vertical : LayoutValues.ParseVerticalAnchor(ctx, obj.Wide.Vanchor, path, "wide.vanchor");
        var wide = obj.Wide?.Rect is { } wideRect
            ? LayoutValues.ToPlacement(LayoutValues.ReadRect(ctx, wideRect, path, "wide.rect"), wideAnchor, wideVertical, wideParent)
            : phone with { Anchor = wideAnchor, VerticalAnchor = wideVertical };
        wideSizes[i] = wide.In(wideParent).Size;

        var fit = Containers(ctx, obj, i, path);

        var widgets = Widgets(ctx, obj, i, path);

        // Only a panel can be a layer; a panel's own layer is read with the panel.
        if (obj.Layer is not null && !WidgetKinds.Declares(obj, typeof(Widgets.Panel)))
        {
            // Called for its check alone: nothing from it reaches the node.
            LayoutValues.ParseLayer(ctx, obj, path);
        }

        // An absent wide flow stays null on the node, but wide gaps are settled here, each side
        // falling back to the phone gap. With gapBefore 8 and wide.gapAfter 4, the wide gap is 8
        // before and 4 after.
        return new TemplateNode
        {
            Name = obj.Name,
            Parent = parent,
            Tag = obj.Tag ?? GameObject.DefaultTag,
            Active = obj.Active,
            LocalPosition = local,
            Size = size,
            Phone = phone,
            Wide = wide,
            WideActive = obj.Wide?.Active,
            Widgets = widgets,
            Flow = obj.Flow,
            WideFlow = obj.Wide?.Flow,
            Gap = new Placing.FlowGap(obj.GapBefore, obj.GapAfter),
            WideGap = new Placing.FlowGap(obj.Wide?.GapBefore ?? obj.GapBefore, obj.Wide?.GapAfter ?? obj.GapAfter),
            Fit = fit,
            WideColumns = obj.Wide?.Columns,
            FocusGroup = LayoutValues.ParseFocusGroup(ctx, obj.FocusGroup, path),
        };
    }

    /// <summary>The widgets an object declares, each checked by its kind, in the kinds' order.</summary>
    private static (WidgetKind Kind, object Template)[] Widgets(LayoutContext ctx, LayoutObject obj, int i, string path)
    {
        var kinds = WidgetKinds.All;
        // The first loop counts so that the array can be made at its exact length; the second
        // fills it in the same order.
        var count = 0;
        for (var k = 0; k < kinds.Count; k++)
        {
            count += kinds[k].IsDeclaredBy(obj) ? 1 : 0;
        }

        if (count == 0)
        {
            return [];
        }

        var widgets = new (WidgetKind, object)[count];
        var n = 0;
        for (var k = 0; k < kinds.Count; k++)
        {
            if (kinds[k].IsDeclaredBy(obj))
            {
                widgets[n++] = (kinds[k], kinds[k].Compile(ctx, obj, i, path));
            }
        }

        return widgets;
    }

    /// <summary>Checks the containers an object declares (at most one: a flow, a fit or wide columns) and gives the
    /// fit's texts and the objects beside it, null without a fit.</summary>
    private static TemplateFit? Containers(LayoutContext ctx, LayoutObject obj, int i, string path)
    {
        // Wide columns count although they apply in one arrangement only, so a flow with wide
        // columns adds up to 2 and is refused. Without a flow, a sum above 1 can only be a fit
        // with columns, hence the choice of field below.
        var declared = (obj.Flow is null ? 0 : 1) + (obj.Fit is null ? 0 : 1) + (obj.Wide?.Columns is null ? 0 : 1);
        if (declared > 1)
        {
            var field = obj.Flow is not null ? "flow" : "fit";
            throw new LayoutException(ctx.File, path, field, "an object lays its children out one way: a flow, a fit or columns");
        }

        if (obj.Flow is { } flow)
        {
            Spacing(ctx, flow.Spacing, path, "flow.spacing");
            Spacing(ctx, flow.Padding, path, "flow.padding");
        }

        // Wide flow values adjust an existing flow and cannot start one, so the phone flow must be
        // there.
        if (obj.Wide?.Flow is { } wideFlow)
        {
            if (obj.Flow is null)
            {
                throw new LayoutException(ctx.File, path, "wide.flow", "only an object with a flow can give it other spacing in the wide arrangement");
            }

            Spacing(ctx, wideFlow.Spacing, path, "wide.flow.spacing");
            Spacing(ctx, wideFlow.Padding, path, "wide.flow.padding");
        }

        Gaps(ctx, obj, ctx.Flat[i].Parent, path);

        if (obj.Wide?.Columns is { } columns)
        {
            Spacing(ctx, columns.Edge, path, "wide.columns.edge");
            Spacing(ctx, columns.Spacing, path, "wide.columns.spacing");
        }

        // The checks above apply to objects without a fit too, so this return has to stay after
        // them.
        if (obj.Fit is not { } fit)
        {
            return null;
        }

        Spacing(ctx, fit.Padding, path, "fit.padding");
        Spacing(ctx, fit.Least, path, "fit.least");
        // The two null tests are equal when both fields are missing or both are given; exactly one
        // must be set.
        if ((fit.Text is null) == (fit.Texts is null))
        {
            throw new LayoutException(ctx.File, path, "fit.text", "expected either one text or a list of texts");
        }

        var beside = new int[fit.Beside?.Count ?? 0];
        for (var b = 0; b < beside.Length; b++)
        {
            beside[b] = ctx.Resolve(fit.Beside![b], path, "fit.beside");
            // Siblings are recognised by an equal parent index. Roots all have -1, so one root can
            // stand beside another.
            if (beside[b] == i || ctx.Flat[beside[b]].Parent != ctx.Flat[i].Parent)
            {
                throw new LayoutException(ctx.File, path, "fit.beside", $"'{fit.Beside[b]}' must be another child of the fitted object's parent");
            }
        }

        var field2 = fit.Text is null ? "fit.texts" : "fit.text";
        // A single text is treated as a list of one, so both forms pass the same checks, and
        // errors name the field the file used. An empty list gets past the null test above and is
        // caught by the count.
        List<string> references = fit.Texts ?? [fit.Text!];
        if (references.Count == 0)
        {
            throw new LayoutException(ctx.File, path, field2, "expected at least one text");
        }

        var texts = new int[references.Count];
        for (var t = 0; t < texts.Length; t++)
        {
            texts[t] = ctx.Resolve(references[t], path, field2);
            // IsDescendant starts at the parent, so an object is not its own descendant: a label
            // on the fitted object itself, or on one beside it, is refused.
            if (!ctx.IsDescendant(texts[t], i) && !Array.Exists(beside, b => ctx.IsDescendant(texts[t], b)))
            {
                throw new LayoutException(ctx.File, path, field2, "the text must be an object inside the fitted one or one beside it");
            }

            // The pattern fails both when the object has no label and when its label does not
            // wrap.
            if (WidgetKinds.Label.PartOf(ctx.Flat[texts[t]].Obj) is not { Wrap: true })
            {
                throw new LayoutException(ctx.File, path, field2, $"'{references[t]}' has no wrapped label to measure");
            }
        }

        return new TemplateFit(texts, beside, fit.Padding, fit.Least);
    }

    /// <summary>Checks the gaps an object keeps in its parent's flow: distances, and only where there is a flow.</summary>
    private static void Gaps(LayoutContext ctx, LayoutObject obj, int parent, string path)
    {
        ReadOnlySpan<(float? Value, string Field)> gaps =
            [(obj.GapBefore, "gapBefore"), (obj.GapAfter, "gapAfter"), (obj.Wide?.GapBefore, "wide.gapBefore"), (obj.Wide?.GapAfter, "wide.gapAfter")];
        foreach (var (value, field) in gaps)
        {
            // Only an absent gap is skipped; a gap of 0 counts as given and still needs a flow
            // around it.
            if (value is not { } gap)
            {
                continue;
            }

            // The root test comes first because -1 cannot index the list. The phone flow is tested
            // for wide gaps too, since Containers allows no wide flow without one.
            if (parent < 0 || ctx.Flat[parent].Obj.Flow is null)
            {
                throw new LayoutException(ctx.File, path, field, "a gap is kept only in a flow: the parent has none");
            }

            Spacing(ctx, gap, path, field);
        }
    }

    /// <summary>
    /// The finite test is needed besides the comparison: NaN is not below 0 and would pass it, as
    /// would positive infinity.
    /// </summary>
    private static void Spacing(LayoutContext ctx, float value, string path, string field)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new LayoutException(ctx.File, path, field, "must be a distance of 0 or more");
        }
    }

    /// <summary>
    /// Adds an object's components to its node in file order. References in field values resolve
    /// through the context and not through the nodes, so they may point to objects later in the
    /// list.
    /// </summary>
    private static void BindComponents(LayoutContext ctx, int i, TemplateNode node)
    {
        var (obj, _, path) = ctx.Flat[i];
        if (obj.Components is null)
        {
            return;
        }

        foreach (var declared in obj.Components)
        {
            // A null entry in the list is caught here as well, because its type then reads as
            // null.
            if (declared?.Type is null)
            {
                throw new LayoutException(ctx.File, path, "components", "a component needs a \"type\"");
            }

            if (!ctx.Registry.TryGet(declared.Type, out var type))
            {
                throw new LayoutException(ctx.File, path, "components", $"unknown component '{declared.Type}'");
            }

            var fields = new List<(System.Reflection.FieldInfo, FieldValue)>();
            if (declared.Fields is not null)
            {
                foreach (var (name, value) in declared.Fields)
                {
                    var where = declared.Type + "." + name;
                    // A private field is refused like an unknown one; the second lookup only picks
                    // the wording.
                    if (!type.Fields.TryGetValue(name, out var field))
                    {
                        var why = type.HasPrivateField(name) ? "is private and not marked settable" : "is not a field of this component";
                        throw new LayoutException(ctx.File, path, where, why);
                    }

                    fields.Add((field, LayoutFieldReader.Read(ctx, value, field.FieldType, path, where)));
                }
            }

            node.Components.Add((type, fields));
        }
    }

    /// <summary>
    /// Turns the button's click bindings into target index, component kind and operation, in file
    /// order. An object without a button or without bindings adds nothing.
    /// </summary>
    private static void BindClicks(LayoutContext ctx, int i, TemplateNode node, List<TemplateNode> nodes)
    {
        var (obj, _, path) = ctx.Flat[i];
        if (WidgetKinds.Button.PartOf(obj)?.OnClick is not { } clicks)
        {
            return;
        }

        for (var k = 0; k < clicks.Count; k++)
        {
            var click = clicks[k];
            var where = $"button.onClick[{k}]";
            if (click is null)
            {
                throw new LayoutException(ctx.File, path, where, "null is not a click binding");
            }

            var target = ctx.Resolve(click.Target, path, where + ".target");
            // A required member has to be present but can still be null in the JSON, so both are
            // tested before the lookups use them.
            if (click.Component is null || click.Op is null)
            {
                throw new LayoutException(ctx.File, path, where + (click.Component is null ? ".component" : ".op"), "missing");
            }

            if (!ctx.Registry.TryGet(click.Component, out var kind))
            {
                throw new LayoutException(ctx.File, path, where + ".component", $"unknown component '{click.Component}'");
            }

            // The registry knowing the kind is not enough: the target node must carry it, which is
            // read from the components bound in the previous pass.
            if (!nodes[target].Components.Exists(c => c.Type == kind))
            {
                throw new LayoutException(ctx.File, path, where + ".component", $"'{ctx.Flat[target].Path}' carries no {click.Component}");
            }

            if (!kind.Operations.TryGetValue(click.Op, out var op))
            {
                throw new LayoutException(ctx.File, path, where + ".op", $"{click.Component} has no operation '{click.Op}'");
            }

            node.Clicks.Add((target, kind, op));
        }
    }

    /// <summary>
    /// Keeps an error to one line by cutting at the first line feed; text without one is returned
    /// whole.
    /// </summary>
    private static string FirstLine(string s)
    {
        var n = s.IndexOf('\n', StringComparison.Ordinal);
        return n < 0 ? s : s[..n];
    }
}
