using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Desktop.Tests;

/// <summary>The window paints again only what changed, and what it shows then is, pixel for pixel, what painting
/// the whole frame shows: after each kind of change the partly painted frame is read back, then the same frame
/// painted whole.</summary>
[Collection(WindowCollection.Name)]
public sealed class PartialRepaintTests(WindowFixture window)
{
    /// <param name="inTexture">Whether the picture is kept in a texture of its own (as where the GL cannot show part
    /// of its back buffer) or in the back buffer itself.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryKindOfChangePaintsWhatAWholeRepaintWouldAndStillPointerMotionPaintsNothing(bool inTexture) => window.Run(w =>
    {
        w.PictureInTexture = inTexture;

        // Pictures and glyphs left by earlier tests at other sizes are made again when first drawn larger, and that
        // frame is painted whole; begin with empty caches, so only the changes measured here paint.
        w.Renderer.Textures.Forget();
        w.Renderer.Fonts.Forget();
        try
        {
            ChangesPaintWhatAWholeRepaintWould(w, inTexture ? "Saved screenshot" : "Screenshot not saved");
        }
        finally
        {
            w.PictureInTexture = false;
        }
    });

    /// <param name="message">The window's own message shown last (another in each run: the window is shared, and a
    /// message of the run before may still be up).</param>
    private static void ChangesPaintWhatAWholeRepaintWould(DesktopWindow w, string message)
    {
        using var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = ArmoryIdentity.Settings,
        });
        app.Start();
        var runtime = app.Runtime;
        var input = runtime.Input;
        var host = new WindowFrameHost(runtime, w, ownsWindow: false);
        var area = (long)WindowFixture.Width * WindowFixture.Height;
        var name = 0;
        var painted = 0L;
        var largest = 0L;
        void Step()
        {
            host.Step();
            painted += w.PaintedPixels;
            largest = Math.Max(largest, w.PaintedPixels);
        }

        void Steps(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Step();
            }
        }

        // Since the last check, painted the part that changed (in each frame at most the share of the window given),
        // and the same as painting it whole.
        void Check(string change, double share = 1.0)
        {
            Assert.True(painted > 0, $"{change}: nothing was painted");
            Assert.True(largest <= area * share, $"{change}: a frame painted {largest} of {area} pixels");
            var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
            var part = Path.Combine(dir, $"partial-{++name}-part.png");
            var whole = Path.Combine(dir, $"partial-{name}-whole.png");
            w.Capture(runtime, part, withMessage: true);
            w.RepaintAll();
            w.Capture(runtime, whole, withMessage: true);
            var (count, x, y) = Pixels.Load(part).Differences(Pixels.Load(whole));
            Assert.True(count == 0, $"{change}: {count} pixels differ from a whole repaint, the first at ({x}, {y})");
            painted = 0;
            largest = 0;
        }

        void PointAt(Vector2 canvas, bool down = false) =>
            WindowInput.MapPointer(input, w.Mapping, w.Mapping.ToWindow(canvas), down, onWindow: true);

        Vector2 Centre(GameObject o) => new(o.WorldPosition.X, o.WorldPosition.Y);

        void Click(GameObject o)
        {
            PointAt(Centre(o), down: true);
            Step();
            PointAt(Centre(o));
            Step();
        }

        void Key(Key key)
        {
            input.SetKey(key, true);
            Step();
            input.SetKey(key, false);
        }

        Steps(40);
        painted = largest = 0;
        var row = runtime.FindObject("Main/WeaponList/List/Content/Weapon02")!;
        PointAt(Centre(row));
        Steps(2);
        Check("a row's hover fade, half way", 0.1);
        Steps(30);
        Check("the fade's end", 0.1);

        // The pointer over the still header, moving about: nothing changes, nothing is painted.
        var header = runtime.CanvasHeight - 30f;
        PointAt(new Vector2(200f, header));
        Steps(30);
        painted = 0;
        for (var i = 0; i < 10; i++)
        {
            PointAt(new Vector2(200f + (i * 5f), header - i));
            Step();
        }

        Assert.Equal(0, painted);

        painted = largest = 0;
        Key(Platform.Frames.Key.Tab);
        Check("the focus ring shown", 0.1);
        Key(Platform.Frames.Key.Tab);
        Check("the focus ring moved", 0.2);

        var field = runtime.FindObject("Main/WeaponList/SearchRow/Search")!.GetComponent<TextField>()!;
        Click(field.GameObject);
        Steps(2);
        Check("the search field focused: its caret", 0.2);
        input.AddText("ak");
        Step();
        Assert.Equal("ak", field.Text.ToString());
        Check("typed text, the list and its count filtered");
        Steps(5);
        Key(Platform.Frames.Key.Left);
        Check("the caret moved", 0.1);
        input.SetKey(Platform.Frames.Key.Shift, true);
        Key(Platform.Frames.Key.Left);
        input.SetKey(Platform.Frames.Key.Shift, false);
        Step();
        Assert.True(field.HasSelection, "Shift+Left selects");
        Check("a character selected: the band behind it", 0.1);
        Key(Platform.Frames.Key.Escape);
        Steps(5);

        // The selected look moves from one chip to another (and the list filters).
        Click(runtime.FindObject("Main/WeaponList/Chips/ChipSnipers")!);
        Steps(3);
        Check("the snipers chip selected");
        Click(runtime.FindObject("Main/WeaponList/Chips/ChipAll")!);
        Steps(3);
        Check("every class's chip selected again");

        var sort = runtime.FindAll<Dropdown>().First(d => d.GameObject.Name == "Sort");
        Click(sort.GameObject);
        Steps(3);
        Check("the sort list opened");
        Key(Platform.Frames.Key.Down);
        Check("the highlighted option moved", 0.2);
        Key(Platform.Frames.Key.Down);
        Key(Platform.Frames.Key.Enter);
        Steps(3);
        Check("another sort order chosen");

        input.Wheel = -2f;
        PointAt(Centre(row));
        Step();
        input.Wheel = 0f;
        Check("the list scrolled");
        Steps(60);

        var overlay = new TestOverlay();
        runtime.Overlay = overlay;
        Step();
        Check("an overlay shown");
        overlay.IsShown = false;
        Step();
        Check("the overlay gone");

        // A copy's notice, shown as the window shows every notice.
        runtime.Notices.Shown += w.Toast.Show;
        try
        {
            Armory.Content.CopyText.Copy(runtime, "AK-47");
            Step();
            Check("the copy's message", 0.15);
        }
        finally
        {
            runtime.Notices.Shown -= w.Toast.Show;
        }

        // The window made wide: the screen is re-arranged as it stands, and painted whole; so is a zoom, which lays
        // the wide canvas out again at another scale, with its message; and the way back to 100 % and to portrait.
        void Resize(int width, int height)
        {
            Raylib_cs.Raylib.SetWindowSize(width, height);
            for (var i = 0; i < 200 && (w.Mapping.WindowWidth != width || w.Mapping.WindowHeight != height); i++)
            {
                Thread.Sleep(5);
                Step();
            }

            Steps(5);
            Assert.Equal(width > height, runtime.IsWideArrangement);
            Assert.True(largest >= (long)width * height, $"at {width}x{height} no frame was painted whole");
            largest = Math.Min(largest, (long)width * height);
            Check($"re-arranged at {width}x{height}", 1.0 * width * height / area);
        }

        void Zoom(Key key, float zoom)
        {
            input.SetKey(Platform.Frames.Key.Control, true);
            Key(key);
            input.SetKey(Platform.Frames.Key.Control, false);
            Steps(3);
            Assert.Equal(zoom, runtime.Zoom);
            Assert.Equal((long)w.Mapping.WindowWidth * w.Mapping.WindowHeight, largest);
            Check($"zoomed to {zoom}, with the zoom's message", 2.0);
        }

        Resize(1280, 720);

        // The wide table's bars, their best of each column marked again for the rows a chip leaves.
        Click(runtime.FindObject("Main/WeaponList/Chips/ChipSmgs")!);
        Steps(3);
        Check("the table's bars and their best marked among the SMGs", 1280.0 * 720 / area);
        Click(runtime.FindObject("Main/WeaponList/Chips/ChipAll")!);
        Steps(3);
        Check("the best marked among every weapon again", 1280.0 * 720 / area);

        // A minimum typed into the row under the table's header, stepped, and cleared: the field, its caret, the rows
        // it leaves out, the count and the Clear button.
        Click(runtime.FindObject("Main/WeaponList/TableMinimums/Dps")!);
        Steps(2);
        Check("a minimum's field focused", 1280.0 * 720 / area);
        input.AddText("400");
        Step();
        Check("a minimum typed: the table narrowed", 1280.0 * 720 / area);
        Key(Platform.Frames.Key.Up);
        Check("the minimum stepped up", 1280.0 * 720 / area);
        Click(runtime.FindObject("Main/WeaponList/TableMinimums/Clear")!);
        Steps(3);
        Check("the minimums cleared", 1280.0 * 720 / area);

        // A column heading's tooltip shown after the pointer rests on it, then gone as the pointer moves away.
        PointAt(Centre(runtime.FindObject("Main/WeaponList/TableHeader/RoundsPerSecond/Caption")!));
        Steps(31);
        Assert.NotNull(runtime.Tooltip);
        Check("a heading's tooltip shown", 0.15);
        PointAt(new Vector2(runtime.CanvasWidth / 2f, runtime.CanvasHeight - 4f));
        Steps(3);
        Assert.Null(runtime.Tooltip);
        Check("the tooltip gone", 0.15);
        Zoom(Platform.Frames.Key.Equal, 1.1f);
        Zoom(Platform.Frames.Key.D0, 1f);
        Resize(WindowFixture.Width, WindowFixture.Height);

        // The faces of the wide window's sizes, unused since, are let go of a while after the resize (and the frame
        // after is painted whole): here, not in the next run's still frames.
        Steps(130);
        Check("the faces no longer used let go of");

        // A weapon's details with its figure bars, then the comparison's bars as a chooser changes.
        runtime.Store.SetInt("num", 11);
        runtime.LoadScreen("Weapen Deatels");
        Steps(5);
        Check("a weapon's details with their figure bars");
        runtime.LoadScreen("ComperBtwWeapon 1");
        Steps(5);
        Check("the comparison with both columns' bars");
        runtime.FindAll<Dropdown>().First(d => d.GameObject.Name == "RightChooser").Choose(20);
        Steps(2);
        Check("the right column's bars for another weapon");

        // The chart in view, then a third column added (its bars and the chart's) and its weapon changed.
        var chart = runtime.FindObject("CompareWeapons/Body/Content/Chart/Track7")!;
        chart.ScrollParent!.ScrollIntoView(chart, runtime.Time);
        Steps(30);
        Check("the chart of the two weapons in view");
        runtime.FindFirst<Armory.Content.WeaponComparison>()!.AddWeapon();
        Steps(2);
        Check("a third column added, and its bars in the chart");
        runtime.FindAll<Dropdown>().First(d => d.GameObject.Name == "Chooser" && d.GameObject.ActiveInHierarchy).Choose(3);
        Steps(2);
        Check("the third column's weapon changed");

        w.Toast.Show(message);
        Step();
        Check("the window's message", 0.15);
    }

    [Theory]
    [MemberData(nameof(ShippedScreenTests.Screens), MemberType = typeof(ShippedScreenTests))]
    public void OpaqueFillsDrawnFlatAndUnblendedGiveTheBlendedPixels(string file) => window.Run(w =>
    {
        using var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = ArmoryIdentity.Settings,
        });
        var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
        app.Runtime.LoadScreen(ShippedScreenTests.ScreenName(file));
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            Raylib_cs.Raylib.SetWindowSize(width, height);
            for (var i = 0; i < 40; i++)
            {
                host.Step();
            }

            var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
            var plain = Path.Combine(dir, $"fills-{file}-{width}-flat.png");
            var blended = Path.Combine(dir, $"fills-{file}-{width}-blended.png");
            w.RepaintAll();
            w.Capture(app.Runtime, plain);
            try
            {
                Painter.BlendOpaqueFills = true;
                w.RepaintAll();
                w.Capture(app.Runtime, blended);
            }
            finally
            {
                Painter.BlendOpaqueFills = false;
            }

            var (count, x, y) = Pixels.Load(plain).Differences(Pixels.Load(blended));
            Assert.True(count == 0, $"{file} at {width}x{height}: {count} pixels differ, the first at ({x}, {y})");
        }
    });
}
