namespace Armory.LayoutGen.Screens;

/// <summary>"Main Screen": for now a header and a placeholder card.</summary>
public sealed class MainScreenLayout : IScreenLayout
{
    public string File => "main.json";

    public string Screen => "Main Screen";

    public IEnumerable<Node> Build()
    {
        yield return new Node("Canvas").Image(Theme.Background).Add(
            new Node("Header").At(0, 0, 720, Theme.Header).Image(Theme.Surface).Add(
                new Node("Title").At(Theme.Margin, 0, 672, Theme.Header).Label("Armory", Theme.Title)),
            new Node("Card").At(Theme.Margin, 160, 672, 240).Image(Theme.Surface2, radius: Theme.Radius).Add(
                new Node("Text").At(Theme.Padding, Theme.Padding, 624, 192)
                    .Label("Weapons, comparisons and tips \u2013 coming together.", Theme.Body, wrap: true)));
    }
}
