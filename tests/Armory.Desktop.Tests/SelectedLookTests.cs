using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Screens;
using Raylib_cs;
using Image = Armory.Platform.Widgets.Image;

namespace Armory.Desktop.Tests;

/// <summary>What is selected, as drawn: the chosen tab, bar button, chip and sorted column and an open list's current
/// row all show as one accent shape, at 3:1 or more against what surrounds it, with their text and icons at 4.5:1 or
/// more on it; a hover keeps that look (a slight lift), a press shows lighter. Every caption of the bar and the tab
/// row stays readable on its tile in each pointer state after each tap paints them. All measured on the window's
/// pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class SelectedLookTests(WindowFixture window)
{
    private const double TextLeast = 4.5;
    private const double ShapeLeast = 3.0;

    /// <summary>The accent every selected shape is filled with.</summary>
    private static readonly (byte R, byte G, byte B) Accent = (255, 140, 0);

    public static TheoryData<string, string> Places() => new()
    {
        // what is selected, which one
        { "bar", "Home" },
        { "bar", "Compare" },
        { "bar", "Tips" },
        { "bar", "RateUs" },
        { "tab", "Best" },
        { "chip", "Snipers" },
        { "sort option", "Class" },
        { "keyboard row", "Tier" },
        { "sorted column", "Dps" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheSelectedShapeIsTheAccentAndWhatIsOnItReadsInEveryPointerState(string kind, string what) => window.Run(w =>
    {
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
        var probe = new Probe(app.Runtime, host, w, $"{kind}-{what}".Replace(' ', '-'));
        if (kind == "sorted column")
        {
            probe.Resize(1280, 720);
        }

        app.Runtime.LoadScreen(ScreenNames.MainScreen);
        probe.Steps(5);

        var failures = new List<string>();
        var elements = Arrange(kind, what, app.Runtime, probe);
        foreach (var row in elements.GroupBy(e => e.Row))
        {
            Assert.True(row.Count(e => e.Selected) == 1, $"{kind} {what}: {row.Count(e => e.Selected)} of {row.Key} drawn selected");
        }

        Assert.Contains(elements, e => e.Selected && e.Name.EndsWith(what, StringComparison.Ordinal));
        foreach (var element in elements)
        {
            probe.Check(element, failures);
        }

        Assert.Empty(failures);
    });

    /// <summary>Puts the app in the place's state and names what to look at: the selected element, and for the bar and
    /// the tab row every painted tile beside it.</summary>
    private static List<Element> Arrange(string kind, string what, Runtime runtime, Probe probe)
    {
        switch (kind)
        {
            case "bar":
                runtime.FindObject("Shell/Bar/" + what)!.GetComponent<Button>()!.Click();
                probe.Steps(5);
                return PaintedTiles(runtime);
            case "tab":
                runtime.FindObject("Main/Tabs/" + what)!.GetComponent<Button>()!.Click();
                probe.Steps(5);
                return PaintedTiles(runtime);
            case "chip":
                runtime.FindObject("Main/WeaponList/Chips/Chip" + what)!.GetComponent<Button>()!.Click();
                probe.Steps(5);
                var chip = runtime.FindObject("Main/WeaponList/Chips/Chip" + what)!;
                return [Element.Of(chip, pressable: true, chip.Find("Label")!)];
            case "sort option":
            case "keyboard row":
                var sort = runtime.FindObject("Main/WeaponList/SearchRow/Sort")!.GetComponent<Dropdown>()!;
                probe.Click(sort.GameObject);
                Assert.True(sort.IsOpen, "the Sort list opened");
                if (kind == "keyboard row")
                {
                    // The first Down puts the keyboard on the chosen option (Class), two more move it to Tier.
                    probe.Key(Key.Down);
                    probe.Key(Key.Down);
                    probe.Key(Key.Down);
                }

                var option = sort.Highlighted >= 0 ? sort.Highlighted : sort.Value;
                Assert.Equal(what, sort.Options[option]);
                var list = sort.ListRect(runtime.CanvasHeight);
                var visible = sort.RowOf(option) - sort.ListScroll;
                var row = new WorldRect(list.X, list.Top - ((visible + 1) * sort.RowHeight), list.Width, sort.RowHeight);

                // The row's text sits in its left part, past the row's rounded end.
                var text = new WorldRect(row.X + 16f, row.Y + 8f, row.Width * 0.6f, row.Height - 16f);
                return [new Element("Sort list " + what, row, 8f, [text], Selected: true, Pressable: false)];
            default:
                var dps = runtime.FindObject("Main/WeaponList/TableHeader/" + what)!;
                probe.Click(dps);
                var caption = dps.Find("Caption")!;
                Assert.True(caption.GetComponent<Image>()!.IsSelected, "the sorted column's caption is drawn selected");
                return [Element.Of(caption, pressable: true, caption) with { Name = dps.Path, Pointer = dps }];
        }
    }

    /// <summary>The objects the bar's and the tab row's colouring paints, each with its caption (and a bar button's
    /// icon).</summary>
    private static List<Element> PaintedTiles(Runtime runtime)
    {
        var tiles = new List<Element>();
        foreach (var c in runtime.FindAll<ColorBotBtn>())
        {
            tiles.Add(Element.Of(c.GameObject, pressable: true, c.GameObject.Find("Caption")!, c.GameObject.Find("Icon")!));
        }

        foreach (var c in runtime.FindAll<ColorController>())
        {
            tiles.Add(Element.Of(c.GameObject, pressable: true, c.GameObject.Find("Label")!));
        }

        return tiles;
    }

    /// <summary>Something on screen to look at: its shape, where its text and icons are, whether it is drawn selected,
    /// whether a press can be held on it without choosing anything, and what the pointer hovers to reach it.</summary>
    private sealed record Element(string Name, WorldRect Shape, float Radius, WorldRect[] Inks, bool Selected, bool Pressable)
    {
        public GameObject? Pointer { get; init; }

        /// <summary>The row of choices the element is one of.</summary>
        public string Row => Pointer?.Parent?.Path ?? Name;

        public static Element Of(GameObject o, bool pressable, params GameObject[] inks)
        {
            var image = o.GetComponent<Image>()!;
            return new(o.Path, o.WorldRect, image.CornerRadius, [.. inks.Select(i => i.WorldRect)], image.IsSelected, pressable) { Pointer = o };
        }
    }

    /// <summary>Drives the window with its own pointer and keys and measures what it drew.</summary>
    private sealed class Probe(Runtime runtime, WindowFrameHost host, DesktopWindow w, string name)
    {
        private int shots;

        public void Steps(int n)
        {
            for (var i = 0; i < n; i++)
            {
                host.Step();
            }
        }

        public void Resize(int width, int height)
        {
            Raylib.SetWindowSize(width, height);
            for (var i = 0; i < 60 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
            {
                Thread.Sleep(5);
                host.Step();
            }

            Steps(2);
        }

        public void Click(GameObject o)
        {
            var at = Centre(o.WorldRect);
            Pointer(at, down: true);
            Pointer(at, down: false);
            Steps(5);
        }

        public void Key(Key key)
        {
            runtime.Input.SetKey(key, true);
            host.Step();
            runtime.Input.SetKey(key, false);
            host.Step();
        }

        /// <summary>Looks at the element at rest, under the pointer and (where a press chooses nothing) pressed.</summary>
        public void Check(Element e, List<string> failures)
        {
            var pointer = e.Pointer is { } p ? Centre(p.WorldRect) : Centre(e.Shape);

            // At rest the pointer is off the window.
            runtime.Input.PointerInside = false;
            runtime.Input.PointerDown = false;
            var rest = Measure(e, "rest", failures);
            if (e.Selected && rest != Accent)
            {
                failures.Add($"{e.Name}: selected fill {rest}, not the accent {Accent}");
            }

            Pointer(pointer, down: false);
            var hovered = Measure(e, "hovered", failures);
            if (e.Selected && (hovered.R < rest.R || hovered.G < rest.G || hovered.B < rest.B || Distance(hovered, rest) > 20))
            {
                failures.Add($"{e.Name}: hovered fill {hovered} does not keep the selected look {rest}");
            }

            if (e.Pressable)
            {
                Pointer(pointer, down: true);
                var pressed = Measure(e, "pressed", failures);
                if (e.Selected && !(ContrastRatio.Luminance(pressed) > ContrastRatio.Luminance(rest)))
                {
                    failures.Add($"{e.Name}: pressed fill {pressed} is not lighter than {rest}");
                }

                // Slide off onto the title before letting go: the press chooses nothing.
                var title = new Vector2(runtime.CanvasWidth / 2f, runtime.CanvasHeight - 20f);
                Pointer(title, down: true);
                Pointer(title, down: false);
                Steps(10);
            }
        }

        /// <summary>The element's fill (the commonest colour of its shape), checked against its text and icons and,
        /// when selected, against what surrounds it.</summary>
        private (byte R, byte G, byte B) Measure(Element e, string state, List<string> failures)
        {
            Steps(12);
            var file = Path.Combine(AppContext.BaseDirectory, "screenshots", $"selected-{name}-{shots++}-{state}.png");
            host.Screenshot(file);
            var pixels = Pixels.Load(file);
            var shape = w.Mapping.ToWindow(e.Shape);
            var fill = Commonest(pixels, Inside(shape, 2, 2));

            // Text and icons are looked for only where the shape is straight-edged, never in its rounded ends, whose
            // corners show what lies around it.
            var ends = (int)MathF.Ceiling(e.Radius * w.Mapping.Scale) + 1;
            var straight = Inside(shape, ends, 1).ToHashSet();
            foreach (var ink in e.Inks)
            {
                var best = Best(pixels, Inside(w.Mapping.ToWindow(ink), 0, 0).Where(straight.Contains), fill);
                if (best < TextLeast)
                {
                    failures.Add($"{e.Name} {state}: text or icon at best {best:0.00}:1 on {fill}");
                }
            }

            if (e.Selected)
            {
                var around = Commonest(pixels, Band(shape, pixels));
                var ratio = ContrastRatio.Of(fill, around);
                if (ratio < ShapeLeast)
                {
                    failures.Add($"{e.Name} {state}: selected shape {fill} is {ratio:0.00}:1 against {around}");
                }
            }

            return fill;
        }

        private void Pointer(Vector2 canvas, bool down)
        {
            WindowInput.MapPointer(runtime.Input, w.Mapping, w.Mapping.ToWindow(canvas), down, onWindow: true);
            host.Step();
        }
    }

    private static Vector2 Centre(WorldRect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    /// <summary>The whole pixels of a window rectangle, shrunk by margins across and up and down.</summary>
    private static IEnumerable<(int X, int Y)> Inside(Rectangle r, int across, int down)
    {
        for (var y = (int)MathF.Ceiling(r.Y) + down; y < (int)(r.Y + r.Height) - down; y++)
        {
            for (var x = (int)MathF.Ceiling(r.X) + across; x < (int)(r.X + r.Width) - across; x++)
            {
                yield return (x, y);
            }
        }
    }

    /// <summary>The pixels of a band two pixels wide, one pixel outside a window rectangle.</summary>
    private static IEnumerable<(int X, int Y)> Band(Rectangle r, Pixels pixels)
    {
        var (left, top) = ((int)r.X - 3, (int)r.Y - 3);
        var (right, bottom) = ((int)MathF.Ceiling(r.X + r.Width) + 2, (int)MathF.Ceiling(r.Y + r.Height) + 2);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var outside = x < left + 2 || x > right - 2 || y < top + 2 || y > bottom - 2;
                if (outside && x >= 0 && y >= 0 && x < pixels.Width && y < pixels.Height)
                {
                    yield return (x, y);
                }
            }
        }
    }

    private static (byte R, byte G, byte B) Commonest(Pixels pixels, IEnumerable<(int X, int Y)> at) =>
        at.Select(p => pixels.At(p.X, p.Y)).GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;

    private static double Best(Pixels pixels, IEnumerable<(int X, int Y)> at, (byte R, byte G, byte B) fill) =>
        at.Select(p => ContrastRatio.Of(pixels.At(p.X, p.Y), fill)).DefaultIfEmpty(0).Max();

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
