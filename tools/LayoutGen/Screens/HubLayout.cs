using Armory.Ads;
using Armory.Content;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>"Comperation": the hub with three large buttons to the weapon and the two attachment comparisons.</summary>
/// <remarks>The hub's buttons use a BotBtnController of this file; only the shell's counts hub visits.</remarks>
public sealed class HubLayout : IScreenLayout
{
    public string File => "hub.json";

    public string Screen => ScreenNames.Comperation;

    public IEnumerable<Node> Build()
    {
        var hub = Chrome.Background("Hub").Id("hub").Component(nameof(BotBtnController)).Component(nameof(ComparisonAfterGate)).Component(nameof(GateUpOnArrival)).Add(
            Chrome.WithWideBack(Chrome.Header("Compare", "#hub", nameof(BotBtnController), nameof(BotBtnController.BackToToMainScreen))),
            new Node("Intro").At(Theme.Margin, Theme.Header + 16, Chrome.ContentWidth, 64)
                .Wide(Theme.Margin, Theme.Header + 16, Chrome.WideContentWidth, 64, Chrome.Share)
                .Label("Choose what to put side by side.", Theme.Body, Theme.TextSecondary));
        (string Name, string Id, string Title, string Text, string Icon, string Op)[] choices =
        [
            ("Weapons", "compareWeapons", "Weapon vs weapon", "Pick any two of the 29 weapons and see all their figures side by side.", "icons/versus.png", nameof(BotBtnController.GoToComperBtwWeapon1)),
            ("BattleRoyale", "compareBR", "Attachments: battle royale", "Two attachments for the battle royale mode, with what each does to rate, mobility, accuracy and range.", "icons/zone.png", nameof(BotBtnController.GoToBRComperBtwAttachments)),
            ("Multiplayer", "compareMP", "Attachments: multiplayer", "The same side-by-side view for the attachments of the multiplayer mode.", "icons/team.png", nameof(BotBtnController.GoToMPComperBtwAttachments1)),
        ];
        const float textTop = 104;
        const float textWidth = 560;

        // The wide arrangement puts the three cards side by side, each a third of the page, drawn as tall as the
        // longest text needs at the least width and fitted to its own text at the window's.
        const float wideTextWidth = Chrome.WideThird - (2 * Theme.Padding);
        var wideHeight = textTop + choices.Max(c => Chrome.TextHeight(c.Text, Theme.Body, wideTextWidth)) + Theme.Padding;
        var y = Theme.Header + 96;
        for (var i = 0; i < choices.Length; i++)
        {
            // Each card is as tall as its own text and the style's padding below it.
            var c = choices[i];
            var textHeight = Chrome.TextHeight(c.Text, Theme.Body, textWidth);
            var height = textTop + textHeight + Theme.Padding;
            hub.Add(new Node(c.Name).Id(c.Id).At(Theme.Margin, y, Chrome.ContentWidth, height)
                .Wide(Chrome.WideThirdX(i), Theme.Header + 96, Chrome.WideThird, wideHeight, Chrome.Share)
                .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
                .OnClick("#hub", nameof(BotBtnController), c.Op)
                .Fit(["#" + c.Id + "Text"], Theme.Padding).Add(
                    new Node("Icon").At(Theme.Padding, 32, 48, 48).WideAnchor("left").Image(Theme.TextPrimary, c.Icon),
                    new Node("Title").At(Theme.Padding + 64, 24, 520, 64).Wide(Theme.Padding + 64, 24, Chrome.WideThird - Theme.Padding - 64 - 48, 64, "stretch")
                        .Label(c.Title, Theme.Heading),
                    new Node("Text").Id(c.Id + "Text").At(Theme.Padding, textTop, textWidth, textHeight).Wide(Theme.Padding, textTop, wideTextWidth, wideHeight - textTop - Theme.Padding, "stretch")
                        .Label(c.Text, Theme.Body, Theme.TextSecondary, valign: "top", wrap: true),
                    new Node("Chevron").At(Chrome.ContentWidth - 64, 0, 48, height).Wide(Chrome.WideThird - 64, 0, 48, wideHeight, "right")
                        .Label("\u203A", Theme.Title, Theme.TextSecondary, align: "center")));
            y += height + Theme.Padding;
        }

        yield return hub;
    }
}
