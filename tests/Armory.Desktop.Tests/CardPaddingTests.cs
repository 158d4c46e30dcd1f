using System.Text.Json.Nodes;
using Armory.Desktop.Tests.Support;
using Armory.Look;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Placing;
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
        var check = new Check(w, CanvasMapping.For(width, height));
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        app.Runtime.SetWindow(width, height);
        var host = new HeadlessHost(app.Runtime);
        foreach (var screen in ScreenNames.All)
        {
            app.Runtime.LoadScreen(screen);
            host.RunFrames(1);
            check.Screen(app.Runtime, screen);
        }

        // The details cards are fitted to each weapon's own texts.
        for (var n = 1; n <= 29; n++)
        {
            app.Runtime.Store.SetInt(StoredKeys.SelectedWeapon, n);
            app.Runtime.LoadScreen(ScreenNames.WeaponDetails);
            host.RunFrames(1);
            check.Screen(app.Runtime, ScreenNames.WeaponDetails);
        }

        // The comparisons' fitted rows, cards and page, over many pairs.
        foreach (var (screen, left, right) in new[]
        {
            (ScreenNames.ComperBtwWeapon1, "CompareWeapons/LeftChooser", "CompareWeapons/RightChooser"),
            (ScreenNames.BRComperBtwAttachments, "CompareAttachments/LeftChooser", "CompareAttachments/RightChooser"),
            (ScreenNames.MPComperBtwAttachments1, "CompareAttachments/LeftChooser", "CompareAttachments/RightChooser"),
        })
        {
            app.Runtime.LoadScreen(screen);
            host.RunFrames(1);
            var l = app.Runtime.FindObject(left)!.GetComponent<Dropdown>()!;
            var r = app.Runtime.FindObject(right)!.GetComponent<Dropdown>()!;
            for (var i = 0; i < l.Options.Count; i++)
            {
                l.Choose(i);
                r.Choose((i + 5) % r.Options.Count);
                host.RunFrames(1);
                check.Screen(app.Runtime, screen);
            }
        }

        Assert.True(check.CardsChecked >= 20 + 29, $"only {check.CardsChecked} text-ended cards found");
        Assert.True(check.FittedChecked > 29 * 3, $"only {check.FittedChecked} fitted texts checked");
        Assert.True(check.Faults.Count == 0, string.Join("\n", check.Faults));
    });

    /// <summary>Lays out a screen's wrapped texts as the window would and notes what does not fit.</summary>
    private sealed class Check(DesktopWindow w, CanvasMapping mapping)
    {
        private readonly HashSet<string> filledLater = LabelsFilledAtRunTime();
        private readonly float boldFrom = AppLook.Window.BoldFromSize;

        public CanvasMapping Mapping => mapping;

        public List<string> Faults { get; } = [];

        public int CardsChecked { get; private set; }

        public int FittedChecked { get; private set; }

        public void Screen(Runtime runtime, string screen)
        {
            foreach (var label in runtime.AllLabels())
            {
                if (label.Wrap && label.Text.Length > 0 && label.GameObject.Screen == screen)
                {
                    Label(runtime, label);
                }
            }

            // Where texts are fitted, the tallest one's box is exactly as tall as it is drawn.
            foreach (var fit in runtime.Containers.OfType<FitToText>().Where(f => f.Object.Screen == screen))
            {
                var shown = fit.Texts.Select(o => o.GetComponent<TextLabel>()!).Where(l => l.Text.Length > 0).ToList();
                if (shown.Count == 0)
                {
                    continue;
                }

                // A row held at its least height has room to spare by design.
                var tallest = shown.Select(l => (Label: l, Drawn: Drawn(l, out var box), Box: box)).MaxBy(t => t.Drawn);
                if (fit.Least > 0f && fit.Object.Size.Y <= fit.Least + 0.01f)
                {
                    continue;
                }

                FittedChecked++;
                if (MathF.Abs(tallest.Drawn - tallest.Box.Height) > 2f)
                {
                    Faults.Add($"{tallest.Label.GameObject.Path} at {mapping.WindowWidth}x{mapping.WindowHeight}: drawn {tallest.Drawn:0.#} px tall in its fitted {tallest.Box.Height} px box");
                }
            }
        }

        /// <summary>How tall the window draws a wrapped label, and its box in window pixels.</summary>
        private float Drawn(TextLabel label, out Raylib_cs.Rectangle box)
        {
            var s = mapping.Scale;
            var px = Painter.PixelSizeFor(label.FontSize, s);
            var face = w.Renderer.Fonts.Get(px, label.FontSize >= boldFrom);
            box = mapping.ToWindow(label.GameObject.WorldRect);
            var layout = new TextLayout();
            layout.Update(label.Text, label.Version, face, px, wrap: true, label.GameObject.WorldRect.Width * s, null, label.FontSize * s);
            return ((layout.LineCount - 1) * label.FontSize * s * label.LineHeight) + px;
        }

        private void Label(Runtime runtime, TextLabel label)
        {
            var rect = label.GameObject.WorldRect;
            var s = mapping.Scale;
            var px = Painter.PixelSizeFor(label.FontSize, s);
            var face = w.Renderer.Fonts.Get(px, label.FontSize >= boldFrom);
            var box = mapping.ToWindow(rect);
            var layout = new TextLayout();
            layout.Update(label.Text, label.Version, face, px, wrap: true, rect.Width * s, null, label.FontSize * s);

            // The layout generator measures with the same advances and rules, in canvas units.
            var expected = TextLines.Count(label.Text, face.Metrics!, label.FontSize, rect.Width);
            var where = $"{label.GameObject.Path} at {mapping.WindowWidth}x{mapping.WindowHeight}";
            if (layout.LineCount != expected)
            {
                Faults.Add($"{where}: {layout.LineCount} lines in the window, {expected} measured for the layout");
            }

            var drawn = ((layout.LineCount - 1) * label.FontSize * s * label.LineHeight) + px;
            if (drawn > box.Height + 1.5f)
            {
                Faults.Add($"{where}: text {drawn:0.#} px tall in a {box.Height} px box");
            }

            // A text that ends its card (its box ends about one padding above the card's edge). Texts a screen
            // fills in are checked where their card is fitted to them.
            // Side by side, the shorter text of two leaves room below it by design: see the fitted check.
            var card = CardOf(label.GameObject);
            var fitted = runtime.Containers.Any(c => c is FitToText { Texts.Count: 1 } && c.Object == card);
            if (card is not null && (fitted || !filledLater.Contains(label.GameObject.Path)) && rect.Y - card.WorldRect.Y <= Padding + 8f)
            {
                CardsChecked++;
                var c = mapping.ToWindow(card.WorldRect);
                var below = c.Y + c.Height - (box.Y + drawn);
                if (MathF.Abs(below - (Padding * s)) > 2f)
                {
                    Faults.Add($"{where}: {below:0.#} px below the last line, {Padding * s:0.#} px is the padding");
                }
            }
        }
    }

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
