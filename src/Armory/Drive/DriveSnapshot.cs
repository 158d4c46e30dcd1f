/*
 * Writes the running app's state as named JSON fields into an object the caller has already
 * opened. Write produces the whole "state" answer in a fixed order, passing the canvas, store
 * values, objects, main list and tooltip to helpers; WriteCanvas and WriteTooltip also serve
 * alone, for the "resize" and "hover" answers. Most helpers write a property under a name, while
 * WriteObject writes a bare value and so belongs inside an array. No frame is stepped here, so the
 * snapshot shows what the last step left behind.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Storage;
using Armory.Platform.Widgets;

namespace Armory.Drive;

/// <summary>Writes the drive mode's "state" snapshot of the running app.</summary>
public static class DriveSnapshot
{
    /// <summary>The canvas: its width and height in units, its arrangement, the window pixels to a unit and the
    /// zoom.</summary>
    public static void WriteCanvas(Utf8JsonWriter w, Runtime runtime)
    {
        // Written as a named property, so the writer must be inside an open object; the "resize"
        // command calls this after its step, when the new size has had a frame to take effect.
        w.WriteStartObject("canvas");
        w.WriteNumber("width", runtime.CanvasWidth);
        w.WriteNumber("height", runtime.CanvasHeight);
        w.WriteString("arrangement", runtime.IsWideArrangement ? "wide" : "phone");
        w.WriteNumber("scale", runtime.CanvasShape.Scale);
        w.WriteNumber("zoom", runtime.Zoom);
        w.WriteEndObject();
    }

    /// <summary>The tooltip up now: the object it explains, its heading and text, and its box's centre and size (as
    /// an object's <c>pos</c> and <c>size</c>); null while none is.</summary>
    public static void WriteTooltip(Utf8JsonWriter w, Runtime runtime)
    {
        // The key is written even when no tooltip is up, so a reader can tell "none" from an
        // answer that does not report tooltips.
        if (runtime.Tooltip is not { } shown)
        {
            w.WriteNull("tooltip");
            return;
        }

        var box = shown.Box;
        w.WriteStartObject("tooltip");
        w.WriteString("target", shown.Target.Path);
        w.WriteString("heading", shown.Tip.Heading);
        w.WriteString("text", shown.Tip.Text);
        w.WriteStartArray("pos");
        // The box is held as a corner and a size, so half the size is added to reach the centre: X
        // 100 and width 60 give 130.
        w.WriteNumberValue(box.X + (box.Width / 2f));
        w.WriteNumberValue(box.Y + (box.Height / 2f));
        w.WriteEndArray();
        w.WriteStartArray("size");
        w.WriteNumberValue(box.Width);
        w.WriteNumberValue(box.Height);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Expects an open object, as DriveSession gives it after "ok", and leaves it open for the
    /// caller to close. A null ads means the build has no ad network.
    /// </summary>
    public static void Write(Utf8JsonWriter w, Runtime runtime, IDriveAds? ads)
    {
        w.WriteNumber("frame", runtime.FrameCount);
        w.WriteString("screen", runtime.ActiveScreen);
        WriteCanvas(w, runtime);
        if (runtime.Focused is { } focused)
        {
            w.WriteString("focus", focused.GameObject.Path);
        }
        else
        {
            w.WriteNull("focus");
        }

        w.WriteStartObject("store");
        // Sorted by ordinal comparison, so equal stores give equal text whatever order the store
        // yields its entries in and whatever the machine's culture; "B" comes before "a".
        foreach (var (key, value) in runtime.Store.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            WriteStoreValue(w, key, value);
        }

        w.WriteEndObject();

        w.WriteStartArray("objects");
        foreach (var o in runtime.Objects.LiveObjects())
        {
            WriteObject(w, o);
        }

        w.WriteEndArray();

        WriteList(w, runtime);

        w.WriteStartObject("runtime");
        // A running total of bytes allocated by the process, not the memory in use, so it does not
        // fall after a collection. The imprecise form is cheaper but may lag a little. Taking a
        // snapshot allocates too, so two in a row can differ.
        w.WriteNumber("allocatedBytes", GC.GetTotalAllocatedBytes(precise: false));
        // A collection of an older generation also collects the younger ones, so gen0 includes the
        // gen1 and gen2 counts; the figures must not be added up.
        w.WriteNumber("gen0", GC.CollectionCount(0));
        w.WriteNumber("gen1", GC.CollectionCount(1));
        w.WriteNumber("gen2", GC.CollectionCount(2));
        w.WriteEndObject();

        // Only the name is written here, so whichever branch follows must write exactly one value;
        // that binds every WriteState of an IDriveAds. Without a network a small object stands
        // there, so readers find the same kind of value.
        w.WritePropertyName("ads");
        if (ads is null)
        {
            w.WriteStartObject();
            w.WriteBoolean("initialized", false);
            w.WriteEndObject();
        }
        else
        {
            ads.WriteState(w);
        }

        w.WriteString("overlay", ads?.OverlayName ?? "none");

        w.WriteStartArray("links");
        // Only the recording opener keeps a list of what was opened. With another opener the array
        // is empty, which then does not mean that no link was opened.
        if (runtime.Links is RecordingLinkOpener links)
        {
            foreach (var l in links.Opened)
            {
                w.WriteStringValue(l.ToString());
            }
        }

        w.WriteEndArray();

        // The last text the app copied (null before any copy), whichever clipboard the host gave it.
        w.WriteString("clipboard", runtime.Clipboard.Text);

        // The last short message shown ("Copied"), which the window shows as a toast.
        w.WriteString("notice", runtime.Notices.Last);

        WriteTooltip(w, runtime);

        w.WriteStartArray("log");
        foreach (var line in runtime.Log.Lines)
        {
            w.WriteStringValue(line);
        }

        w.WriteEndArray();

        w.WriteStartArray("errors");
        foreach (var e in runtime.Errors)
        {
            w.WriteStartObject();
            w.WriteString("component", e.Component);
            w.WriteString("operation", e.Operation);
            w.WriteString("object", e.ObjectPath);
            w.WriteString("exception", e.ExceptionType);
            w.WriteString("message", e.Message);
            w.WriteNumber("frame", e.Frame);
            w.WriteNumber("count", e.Count);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    /// <summary>The main list's search, chip, sort, figures' minimums, the weapons it shows in order, and the favourites.</summary>
    private static void WriteList(Utf8JsonWriter w, Runtime runtime)
    {
        w.WriteStartObject("list");
        // Without the list service its fields are left out, but the "list" object and its
        // favourites are still written, so a reader must allow for a missing "search" or "shown".
        if (runtime.GetService<Finding.WeaponListState>() is { } list)
        {
            w.WriteString("search", list.Search);
            w.WriteString("chip", Finding.ClassFilters.LabelOf(list.Filter));
            w.WriteBoolean("favouritesOnly", list.FavouritesOnly);
            // The order's numeric value is the index into Labels, so the labels must stay in the
            // enum's order; a new sort order needs its label at the matching place.
            w.WriteString("sort", Finding.ListOrders.Labels[(int)list.Order]);
            w.WriteBoolean("reversed", list.Reversed);
            w.WriteStartObject("minimums");
            foreach (var fact in Content.FigureFacts.All)
            {
                // Only a figure with a minimum set gets a key. A minimum of 0 is still written, so
                // a missing key means none is set.
                if (list.MinimumOf(fact.Figure) is { } least)
                {
                    w.WriteNumber(fact.Key, least);
                }
            }

            w.WriteEndObject();
            w.WriteStartArray("shown");
            // Kept in the list's own order, since the sequence is part of what the snapshot
            // reports; sorting here would hide the effect of "sort" and "reversed".
            foreach (var n in list.Shown)
            {
                w.WriteNumberValue(n);
            }

            w.WriteEndArray();
        }

        w.WriteStartArray("favourites");
        // A missing favourites service gives an empty array rather than a null.
        foreach (var n in runtime.GetService<Finding.Favourites>()?.Numbers() ?? [])
        {
            w.WriteNumberValue(n);
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// The inner key tells the type, which a bare JSON number would lose: an int 3 becomes
    /// {"int":3} and a float 3 becomes {"float":3}. Every kind other than Int is read as a float.
    /// </summary>
    public static void WriteStoreValue(Utf8JsonWriter w, string key, StoreValue value)
    {
        w.WriteStartObject(key);
        if (value.Kind == StoreValueKind.Int)
        {
            w.WriteNumber("int", value.Int);
        }
        else
        {
            WriteFloat(w, "float", value.Float);
        }

        w.WriteEndObject();
    }

    /// <summary>
    /// Writes one object as an array element: the common fields first, then a section for each
    /// widget kind it carries, then its other components by reflection. An object with both a label
    /// and a button gets both sections, and a missing section means it has no such widget. The
    /// reflection finds fields in a trimmed build only while components are registered in the way
    /// the justification names.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Layout components are registered with all members kept (ComponentRegistry.Add).")]
    public static void WriteObject(Utf8JsonWriter w, GameObject o)
    {
        w.WriteStartObject();
        w.WriteString("path", o.Path);
        w.WriteBoolean("active", o.ActiveSelf);
        w.WriteBoolean("visible", o.ActiveInHierarchy);
        w.WriteString("tag", o.Tag);
        // An object's position has three numbers, while the tooltip's "pos" has two.
        var p = o.WorldPosition;
        w.WriteStartArray("pos");
        w.WriteNumberValue(p.X);
        w.WriteNumberValue(p.Y);
        w.WriteNumberValue(p.Z);
        w.WriteEndArray();
        w.WriteStartArray("size");
        w.WriteNumberValue(o.Size.X);
        w.WriteNumberValue(o.Size.Y);
        w.WriteEndArray();

        if (o.GetComponent<TextLabel>() is { } label)
        {
            w.WriteStartObject("label");
            w.WriteString("text", label.Text);
            WriteColor(w, "color", label.Color);
            w.WriteEndObject();
        }

        if (o.GetComponent<FigureBar>() is { } bar)
        {
            // The share of the track filled and the tick's place, in whole percent as a player reads a bar; null
            // where the bar shows nothing.
            w.WriteStartObject("bar");
            WritePercent(w, "fill", bar.Fill);
            WritePercent(w, "tick", bar.Tick);
            w.WriteBoolean("marked", bar.Marked);
            w.WriteEndObject();
        }

        if (o.GetComponent<Image>() is { } image)
        {
            w.WriteStartObject("image");
            WriteColor(w, "color", image.Color);
            if (image.Picture is null)
            {
                w.WriteNull("picture");
            }
            else
            {
                w.WriteString("picture", image.Picture);
            }

            // Only an image that can mark its row's choice says whether it does now.
            if (image.SelectedWhen is not null)
            {
                w.WriteBoolean("showsSelected", image.IsSelected);
            }

            w.WriteEndObject();
        }

        if (o.GetComponent<Button>() is { } button)
        {
            var c = button.Colors;
            w.WriteStartObject("button");
            WriteColor(w, "normal", c.Normal);
            WriteColor(w, "highlighted", c.Highlighted);
            WriteColor(w, "pressed", c.Pressed);
            WriteColor(w, "selected", c.Selected);
            WriteColor(w, "disabled", c.Disabled);
            // These two go through WriteFloat, so a NaN or an infinity set in a layout comes out
            // as text instead of failing the whole answer.
            WriteFloat(w, "multiplier", c.Multiplier);
            WriteFloat(w, "fade", c.Fade);
            w.WriteBoolean("interactable", button.Interactable);
            w.WriteEndObject();
        }

        if (o.GetComponent<Dropdown>() is { } dropdown)
        {
            w.WriteStartObject("dropdown");
            w.WriteNumber("index", dropdown.Value);
            w.WriteStartArray("options");
            foreach (var option in dropdown.Options)
            {
                w.WriteStringValue(option);
            }

            w.WriteEndArray();
            w.WriteBoolean("open", dropdown.IsOpen);
            w.WriteEndObject();
        }

        if (o.GetComponent<TextField>() is { } field)
        {
            w.WriteStartObject("textField");
            w.WriteString("text", field.Text);
            w.WriteNumber("caret", field.Caret);
            if (field.HasSelection)
            {
                w.WriteStartObject("selection");
                w.WriteNumber("start", field.SelectionStart);
                w.WriteNumber("end", field.SelectionEnd);
                // The end is exclusive, as in any C# range: start 1 and end 3 in "falcon" give
                // "al". The slice needs start no greater than end and both within the text.
                w.WriteString("text", field.Text[field.SelectionStart..field.SelectionEnd]);
                w.WriteEndObject();
            }
            else
            {
                w.WriteNull("selection");
            }

            w.WriteBoolean("focused", field.IsFocused);
            w.WriteEndObject();
        }

        // Widgets are left to the sections above, so a new widget kind stays out of the snapshot
        // until it is given a section of its own.
        var scripted = o.Components.Where(c => c is not Widget).ToList();
        if (scripted.Count > 0)
        {
            w.WriteStartArray("components");
            foreach (var c in scripted)
            {
                w.WriteStartObject();
                w.WriteString("name", c.KindName);
                w.WriteStartObject("fields");
                // Takes public instance fields, inherited ones included, but no properties. The
                // field names become JSON keys, so renaming a component's public field changes
                // what a controller reads.
                foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    // The boxed value's exact type picks the case. Anything else leaves no key at
                    // all: an enum, a long, an object reference, and also a null string, since a
                    // type pattern does not match null.
                    switch (f.GetValue(c))
                    {
                        case int n:
                            w.WriteNumber(f.Name, n);
                            break;
                        case float x:
                            WriteFloat(w, f.Name, x);
                            break;
                        case string s:
                            w.WriteString(f.Name, s);
                            break;
                        case bool b:
                            w.WriteBoolean(f.Name, b);
                            break;
                    }
                }

                w.WriteEndObject();
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        w.WriteEndObject();
    }

    /// <summary>
    /// NaN is how a share says there is nothing to show, and it becomes null. MathF.Round takes
    /// halves to the even number, so 0.125 gives 12 while 0.375 gives 38.
    /// </summary>
    private static void WritePercent(Utf8JsonWriter w, string name, float share)
    {
        if (float.IsNaN(share))
        {
            w.WriteNull(name);
        }
        else
        {
            w.WriteNumber(name, (int)MathF.Round(share * 100f));
        }
    }

    /// <summary>
    /// Written as an array in the order red, green, blue, alpha. The channels must be finite,
    /// because the JSON writer throws on NaN and infinities.
    /// </summary>
    public static void WriteColor(Utf8JsonWriter w, string name, Color c)
    {
        w.WriteStartArray(name);
        // Six decimals drop the noise of widening a float to a double: 0.1 would otherwise come
        // out as about 0.1000000015.
        w.WriteNumberValue(Math.Round(c.R, 6));
        w.WriteNumberValue(Math.Round(c.G, 6));
        w.WriteNumberValue(Math.Round(c.B, 6));
        w.WriteNumberValue(Math.Round(c.A, 6));
        w.WriteEndArray();
    }

    /// <summary>Finite floats as numbers; NaN and infinities (not JSON numbers) as texts.</summary>
    private static void WriteFloat(Utf8JsonWriter w, string name, float x)
    {
        // Utf8JsonWriter throws on a number that is not finite, and one such value would turn the
        // whole state answer into a refusal.
        if (float.IsFinite(x))
        {
            w.WriteNumber(name, x);
        }
        else
        {
            // The invariant culture fixes the spelling as "NaN", "Infinity" or "-Infinity" on
            // every machine. A reader must therefore accept either a number or a text under this
            // name.
            w.WriteString(name, x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
