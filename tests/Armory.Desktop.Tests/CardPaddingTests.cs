using System.Text.Json.Nodes;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Text;
using Armory.Platform.Widgets;
using Armory.Screens;

namespace Armory.Desktop.Tests;

/// <summary>Every wrapped text of the shipped screens, laid out by the window at a portrait and a landscape size
/// and at the canvas's own: it breaks into the lines its layout was sized for, and the card it ends ends the style's
/// padding below its last line.</summary>
[Collection(WindowCollection.Name)]
public sealed class CardPaddingTests(WindowFixture window)
{
    private const float Padding = 24f;

    /// <summary>Window sizes; the last two share a canvas width, so the wide arrangement is seen at two scales.</summary>
    public static TheoryData<int, int> Windows() => new() { { 489, 870 }, { 720, 1280 }, { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void WrappedTextsTakeTheLinesTheirLayoutMadeRoomForAndEndTheirCardsOnePaddingAboveTheEdge(int width, int height) => window.Run(w =>
    {
        var mapping = CanvasMapping.For(width, height);
        var faults = new List<string>();
        var cardsChecked = 0;
        var filledLater = LabelsFilledAtRunTime();
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = AppSettings.Default });
        app.Runtime.ResizeCanvas(mapping.CanvasWidth);
        foreach (var screen in ScreenNames.All)
        {
            app.Runtime.LoadScreen(screen);
            new HeadlessHost(app.Runtime).RunFrames(1);
            foreach (var label in app.Runtime.AllLabels())
            {
                if (!label.Wrap || label.Text.Length == 0 || label.GameObject.Screen != screen)
                {
                    continue;
                }

                var rect = label.GameObject.WorldRect;
                var s = mapping.Scale;
                var px = Painter.PixelSizeFor(label.FontSize, s);
                var face = w.Renderer.Fonts.Get(px, label.FontSize >= new DesktopOptions().BoldFromSize);
                var box = mapping.ToWindow(rect);
                var layout = new TextLayout();
                layout.Update(label.Text, label.Version, face, px, wrap: true, box.Width, null, label.FontSize * s);

                // The layout generator measures with the same advances and rules, in canvas units.
                var expected = TextLines.Count(label.Text, face.Metrics!, label.FontSize, rect.Width);
                var where = $"{label.GameObject.Path} at {width}x{height}";
                if (layout.LineCount != expected)
                {
                    faults.Add($"{where}: {layout.LineCount} lines in the window, {expected} measured for the layout");
                }

                var drawn = ((layout.LineCount - 1) * label.FontSize * s * label.LineHeight) + px;
                if (drawn > box.Height + 1.5f)
                {
                    faults.Add($"{where}: text {drawn:0.#} px tall in a {box.Height} px box");
                }

                // A text that ends its card (its box ends about one padding above the card's edge). Texts the
                // screens fill in (a weapon's or an attachment's) have boxes sized for the longest of them.
                if (!filledLater.Contains(label.GameObject.Path) && CardOf(label.GameObject) is { } card && rect.Y - card.WorldRect.Y <= Padding + 8f)
                {
                    cardsChecked++;
                    var below = mapping.ToWindow(card.WorldRect) is var c ? c.Y + c.Height - (box.Y + drawn) : 0f;
                    if (MathF.Abs(below - (Padding * s)) > 2f)
                    {
                        faults.Add($"{where}: {below:0.#} px below the last line, {Padding * s:0.#} px is the padding");
                    }
                }
            }
        }

        Assert.True(cardsChecked >= 20, $"only {cardsChecked} text-ended cards found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    });

    /// <summary>Paths of the labels whose layout leaves their text empty, for the screen to fill in.</summary>
    private static HashSet<string> LabelsFilledAtRunTime()
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        void Walk(JsonNode? node, string parent)
        {
            foreach (var o in node?.AsArray() ?? [])
            {
                var path = parent.Length == 0 ? (string)o!["name"]! : parent + "/" + (string)o!["name"]!;
                if (o["label"] is JsonObject label && ((string?)label["text"] ?? "").Length == 0)
                {
                    paths.Add(path);
                }

                Walk(o["children"], path);
            }
        }

        foreach (var file in Directory.GetFiles(ArmoryApp.ShippedLayouts, "*.json"))
        {
            Walk(JsonNode.Parse(File.ReadAllText(file))!["objects"], "");
        }

        return paths;
    }

    /// <summary>The nearest enclosing card: an object drawn as a rounded picture-less image.</summary>
    private static GameObject? CardOf(GameObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Image>() is { CornerRadius: > 0f, Picture: null })
            {
                return p;
            }
        }

        return null;
    }
}
