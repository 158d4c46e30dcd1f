using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Screens;
using Armory.Platform.Widgets;
using Armory.Platform.Widgets.Kinds;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Tests.Support.Stripes;

/// <summary>"stripe": a widget kind made outside the platform, all of it in this file and <see cref="Stripe"/>:
/// its member, read and checked, its template, its widget built, and its turn in every frame.</summary>
internal sealed class StripeKind() : TypedWidgetKind<StripeKind.Part, Stripe, Stripe>("stripe", updatesEachFrame: true)
{
    internal override Part ReadPart(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var part = new Part();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "color" when Once(ref seen, 0): part.Color = TextValue(ref r); break;
                case "share" when Once(ref seen, 1): part.Share = NumberValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return part;
    }

    internal override Stripe Compile(LayoutContext ctx, Part part, LayoutObject obj, int index, string path) =>
        part.Share is >= 0f and <= 1f
            ? new Stripe { Color = LayoutValues.ParseColor(ctx, part.Color, Color.White, path, "stripe.color"), Share = part.Share }
            : throw new LayoutException(ctx.File, path, "stripe.share", "must be from 0 to 1");

    internal override Stripe Build(Stripe template) => new() { Color = template.Color, Share = template.Share };

    internal override void Update(Widget widget, PointerRouter pointer, float deltaTime, double time) => ((Stripe)widget).Updates++;

    /// <summary>The member as the layout gives it.</summary>
    internal sealed class Part
    {
        public string? Color { get; set; }

        public float Share { get; set; } = 1f;
    }
}
