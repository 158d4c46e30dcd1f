using Armory.LayoutGen.Copy;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>"Tips": a dozen practical tips in cards that scroll, with a back button to the main screen.</summary>
public sealed class TipsLayout : IScreenLayout
{
    public string File => "tips.json";

    public string Screen => ScreenNames.Tips;

    public IEnumerable<Node> Build()
    {
        var content = new Node("Content").Id("tipContent");
        var y = Cards.Intro(content, TipTexts.Intro, 0);
        for (var i = 0; i < TipTexts.All.Count; i++)
        {
            var t = TipTexts.All[i];
            y = Cards.Text(content, $"Tip{i + 1:00}", t.Title, t.Text, y, t.Topic, $"icons/topic_{t.Topic.ToLowerInvariant()}.png");
        }

        // In the wide arrangement the cards go into as many columns as fit.
        content.At(0, 0, Chrome.CanvasWidth, y + Theme.Margin).WideColumns(Theme.Margin, Cards.Gap);
        const float listHeight = Chrome.ContentBottom - Theme.Header;
        yield return Chrome.Background("Tips").Id("tips").Component(nameof(BotBtnController)).Add(
            Chrome.Header("Tips", "#tips", nameof(BotBtnController), nameof(BotBtnController.BackToToMainScreen)),
            new Node("List").Id("tipList").At(0, Theme.Header, Chrome.CanvasWidth, listHeight).VAnchor("stretch").Scroll("#tipContent").Add(content));
    }
}
