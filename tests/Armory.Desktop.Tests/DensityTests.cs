using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Look;
using Armory.Platform.Hosting;

namespace Armory.Desktop.Tests;

/// <summary>Bigger windows show more, not bigger: the main list's rows in view and the smallest text drawn, in the
/// window at the sizes a user tries (the portrait ones after the list is scrolled, when the header has gone).</summary>
[Collection(WindowCollection.Name)]
public sealed class DensityTests(WindowFixture window)
{
    [Theory]
    [InlineData(360, 640, 7)]
    [InlineData(574, 1020, 7)]
    [InlineData(1280, 720, 8)]
    [InlineData(1920, 1080, 14)]
    public void TheListShowsMoreRowsInABiggerWindowAndNoTextIsDrawnBelow11Pixels(int width, int height, int leastRows) => window.Run(w =>
    {
        RunAt(w, width, height, (app, host) =>
        {
            Assert.Equal((width, height), (w.Mapping.WindowWidth, w.Mapping.WindowHeight));
            var list = app.Runtime.FindObject("Main/WeaponList/List")!;
            if (!app.Runtime.IsWideArrangement)
            {
                app.Runtime.Input.Pointer = list.WorldPosition.AsVector2();
                app.Runtime.Input.Wheel = -8f;
                host.Step();
                app.Runtime.Input.Wheel = 0f;
                for (var i = 0; i < 20; i++)
                {
                    host.Step();
                }
            }

            var rows = RowsInView(app, list.WorldRect);
            Assert.True(rows >= leastRows, $"{rows} rows at {width}x{height}");

            // Every text drawn on the canvas, at the pixel size the window rasterises it at.
            var canvas = new Platform.Objects.WorldRect(0f, 0f, app.Runtime.CanvasWidth, app.Runtime.CanvasHeight);
            var drawn = app.Runtime.ShownLabels().Where(l => l.Text.Length > 0 && canvas.Intersect(l.GameObject.WorldRect).Width > 0f).ToList();
            var smallest = drawn.Min(l => SceneRenderer.PixelSizeFor(l.FontSize, w.Mapping.Scale));
            var body = drawn.Where(l => l.FontSize >= TypeScale.Body).Min(l => SceneRenderer.PixelSizeFor(l.FontSize, w.Mapping.Scale));
            Assert.True(smallest >= 11, $"text drawn {smallest} px high at {width}x{height}");
            Assert.True(body >= 13, $"body text drawn {body} px high at {width}x{height}");
            Assert.Empty(app.Runtime.Errors);
        });
    });

    /// <summary>In a wide window the details are one page: its six cards, "Compare with" and About among them, are
    /// drawn whole inside the window above the bar, and the page has nothing to scroll.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheWideDetailsPageFitsTheWindowWithoutScrolling(int width, int height) => window.Run(w =>
    {
        RunAt(w, width, height, (app, host) =>
        {
            app.Runtime.LoadScreen("Weapen Deatels");
            host.Step();
            host.Step();
            Assert.True(app.Runtime.IsWideArrangement);
            var scale = w.Mapping.Scale;
            var bar = app.Runtime.FindObject("Shell/Bar")?.WorldRect ?? default;
            foreach (var card in new[] { "PictureCard", "CompareWith", "Figures", "Equipment", "Notes", "About" })
            {
                var r = app.Runtime.FindObject("Details/Body/Content/" + card)!.WorldRect;

                // In window pixels, y down.
                var (left, top, right, bottom) = (r.X * scale, (app.Runtime.CanvasHeight - r.Top) * scale, r.Right * scale, (app.Runtime.CanvasHeight - r.Y) * scale);
                Assert.True(left >= 0f && right <= width && top >= 0f && bottom <= height - (bar.Height * scale), $"{card} drawn at {left},{top} to {right},{bottom} in {width}x{height}");
            }

            var view = app.Runtime.FindObject("Details/Body")!.GetComponent<Platform.Widgets.ScrollView>()!;
            Assert.True(view.Content!.Size.Y <= app.Runtime.FindObject("Details/Body")!.Size.Y, "the page scrolls");
            Assert.Empty(app.Runtime.Errors);
        });
    });

    /// <summary>Runs <paramref name="body"/> with the app started in the window at a size, then gives the shared
    /// window its own size back.</summary>
    private static void RunAt(DesktopWindow w, int width, int height, Action<ArmoryApp, WindowFrameHost> body)
    {
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        using var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
        try
        {
            Raylib_cs.Raylib.SetWindowSize(width, height);
            for (var i = 0; i < 30 && (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) != (width, height); i++)
            {
                host.Step();
            }

            app.Start();
            host.Step();
            body(app, host);
        }
        finally
        {
            Raylib_cs.Raylib.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            host.Step();
        }
    }

    /// <summary>The weapon rows at least half inside the list's viewport.</summary>
    private static int RowsInView(ArmoryApp app, Platform.Objects.WorldRect view) =>
        app.Runtime.FindObject("Main/WeaponList/List/Content")!.Children.Count(c =>
            c.ActiveInHierarchy && c.Name.StartsWith("Weapon", StringComparison.Ordinal)
            && MathF.Min(c.WorldRect.Top, view.Top) - MathF.Max(c.WorldRect.Y, view.Y) >= c.WorldRect.Height / 2f);
}
