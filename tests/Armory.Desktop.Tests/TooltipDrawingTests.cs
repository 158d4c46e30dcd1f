using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Screens;

namespace Armory.Desktop.Tests;

/// <summary>The tooltip as the window draws it, at the smallest phone window and in the wide arrangement: a card of
/// its own colour where the runtime placed it, its heading and explanation at 4.5:1 or more on it, what it explains
/// left as it was, and nothing of it left once the pointer moves away.</summary>
[Collection(WindowCollection.Name)]
public sealed class TooltipDrawingTests(WindowFixture window)
{
    private const double Least = 4.5;

    [Theory]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    public void TheTooltipIsDrawnLegiblyBesideItsTargetAndGoesWithoutATrace(int width, int height) => window.Run(w =>
    {
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        var runtime = app.Runtime;
        var host = new WindowFrameHost(runtime, w, ownsWindow: false);
        Raylib_cs.Raylib.SetWindowSize(width, height);
        runtime.Store.SetInt("num", 11);
        runtime.LoadScreen(ScreenNames.WeaponDetails);
        void Steps(int n)
        {
            for (var i = 0; i < n; i++)
            {
                host.Step();
            }
        }

        Pixels Shot(string name)
        {
            var file = Path.Combine(AppContext.BaseDirectory, "screenshots", $"tooltip-{width}-{name}.png");
            host.Screenshot(file);
            return Pixels.Load(file);
        }

        for (var i = 0; i < 200 && (w.Mapping.WindowWidth != width || w.Mapping.WindowHeight != height); i++)
        {
            Thread.Sleep(5);
            host.Step();
        }

        Steps(10);
        var target = runtime.FindObject("Details/Body/Content/Figures/Row07/Caption")!;
        var input = runtime.Input;
        input.Pointer = runtime.BringIntoView(target);
        Steps(20);
        var before = Shot("before");
        Assert.Null(runtime.Tooltip);
        Steps(12);
        var shown = Assert.IsType<ShownTooltip>(runtime.Tooltip);
        Assert.Equal("Rounds per second", shown.Tip.Heading);
        var with = Shot("shown");

        var box = w.Mapping.ToWindow(shown.Box);
        var card = with.At(box.X + 5, box.Y + box.Height - 5);
        Assert.Equal(((byte)38, (byte)38, (byte)38), card);

        // The heading's line, then the explanation's lines below it: the clearest pixel of each against the card.
        var headingBottom = box.Y + ((TooltipBox.Padding + TooltipBox.HeadingSize) * w.Mapping.Scale);
        Assert.True(Best(with, card, box.X, box.Y, box.Width, headingBottom - box.Y) >= Least, "the heading is too faint");
        Assert.True(Best(with, card, box.X, headingBottom + 1, box.Width, box.Y + box.Height - headingBottom - 1) >= Least, "the explanation is too faint");

        // What it explains is drawn as it was.
        var rect = w.Mapping.ToWindow(target.WorldRect);
        Assert.Equal(0, Changed(before, with, rect.X, rect.Y, rect.Width, rect.Height));
        Assert.True(Changed(before, with, box.X, box.Y, box.Width, box.Height) > 0);

        input.Pointer = new Vector2(runtime.CanvasWidth / 2f, 4f);
        Steps(3);
        Assert.Null(runtime.Tooltip);
        var gone = Shot("gone");
        Assert.Equal(0, Changed(before, gone, box.X, box.Y, box.Width, box.Height));
    });

    private static double Best(Pixels p, (byte R, byte G, byte B) card, float x, float y, float width, float height)
    {
        var best = 0.0;
        for (var j = (int)y; j < (int)(y + height); j++)
        {
            for (var i = (int)x; i < (int)(x + width); i++)
            {
                best = Math.Max(best, ContrastRatio.Of(p.At(i, j), card));
            }
        }

        return best;
    }

    private static int Changed(Pixels a, Pixels b, float x, float y, float width, float height)
    {
        var count = 0;
        for (var j = Math.Max(0, (int)y); j < Math.Min(a.Height, (int)(y + height)); j++)
        {
            for (var i = Math.Max(0, (int)x); i < Math.Min(a.Width, (int)(x + width)); i++)
            {
                count += a.At(i, j) == b.At(i, j) ? 0 : 1;
            }
        }

        return count;
    }
}
