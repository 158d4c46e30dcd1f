/*
 * Takes a button from layout JSON to a widget and then runs it frame by frame. ReadPart collects
 * the members into a LayoutButton with the tints still as text, Compile parses those tints into a
 * Template, and Build makes a Button from that. The base class's sealed Read, Compile and Build do
 * the casting and call these typed versions. Update and NextFrameAt then work on the widget alone,
 * so all fade state lives in the Button.
 */
using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"button": a pressable object with its tints and click bindings; in every frame it takes its state
/// from the pointer and fades its tint toward that state's.</summary>
internal sealed class ButtonKind() : TypedWidgetKind<LayoutButton, ButtonKind.Template, Button>("button", updatesEachFrame: true)
{
    internal override LayoutButton ReadPart(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var button = new LayoutButton();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                // When Once gives false the switch goes on to default, so a member it turns down
                // ends in LeaveToSerializer just as an unknown name does. A new member needs its
                // own number in seen.
                case "colors" when Once(ref seen, 0): button.Colors = Colors(ref r); break;
                case "interactable" when Once(ref seen, 1): button.Interactable = FlagValue(ref r); break;
                case "onClick" when Once(ref seen, 2): button.OnClick = Items(ref r, Click); break;
                case "back" when Once(ref seen, 3): button.Back = FlagValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return button;
    }

    // The click bindings are checked once every object's components are known, with the rest of the bindings.
    internal override Template Compile(LayoutContext ctx, LayoutButton part, LayoutObject obj, int index, string path) =>
        new(part, LayoutValues.ParseColors(ctx, part.Colors, path));

    /// <summary>
    /// Click bindings are not set on the widget here; they stay in the template's Part.OnClick.
    /// </summary>
    internal override Button Build(Template template) =>
        new() { Colors = template.Colors, Interactable = template.Part.Interactable, IsBack = template.Part.Back };

    internal override void Update(Widget widget, PointerRouter pointer, float deltaTime, double time)
    {
        var button = (Button)widget;
        // The state must be set before UpdateTint, so that the fade heads for this frame's state
        // and not the last one's.
        button.State = pointer.StateOf(button);
        button.UpdateTint(time);
    }

    /// <summary>
    /// Asks for a frame at once while the tint is still on its way, then for none. The comparison
    /// is exact, so the fade has to land on the target tint itself, or frames would be asked for
    /// without end.
    /// </summary>
    internal override double NextFrameAt(Widget widget, double now) =>
        ((Button)widget).CurrentTint != ((Button)widget).TargetTint ? now : double.PositiveInfinity;

    private static LayoutColors Colors(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var colors = new LayoutColors();
        // Separate from ReadPart's seen, so the numbers can start at 0 again without a clash.
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "normal" when Once(ref seen, 0): colors.Normal = TextValue(ref r); break;
                case "highlighted" when Once(ref seen, 1): colors.Highlighted = TextValue(ref r); break;
                case "pressed" when Once(ref seen, 2): colors.Pressed = TextValue(ref r); break;
                case "selected" when Once(ref seen, 3): colors.Selected = TextValue(ref r); break;
                case "disabled" when Once(ref seen, 4): colors.Disabled = TextValue(ref r); break;
                case "multiplier" when Once(ref seen, 5): colors.Multiplier = NumberValue(ref r); break;
                case "fade" when Once(ref seen, 6): colors.Fade = NumberValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return colors;
    }

    private static LayoutClick Click(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        string? target = null, component = null, op = null;
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "target" when Once(ref seen, 0): target = TextValue(ref r); break;
                case "component" when Once(ref seen, 1): component = TextValue(ref r); break;
                case "op" when Once(ref seen, 2): op = TextValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        // Checked after the loop because members may come in any order. A binding with only a
        // target and an op leaves component null and is refused; an empty text is not null and
        // passes here.
        return target is null || component is null || op is null
            ? throw Refuse("a click binding needs a target, a component and an op")
            : new LayoutClick { Target = target, Component = component, Op = op };
    }

    /// <summary>The button as the layout gives it, its tints read.</summary>
    internal sealed record Template(LayoutButton Part, ColorBlock Colors);
}
