using Armory.Content;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Hosting;
using Armory.Screens;
using Raylib_cs;

namespace Armory.Desktop.Tests;

/// <summary>The weapon comparison's chart as the window draws it: in each figure's track one bar per weapon compared,
/// from the track's left edge as far as the figure's place in the catalogue's range, the leader's in the better
/// colour; read from the window's pixels at a portrait and a landscape size.</summary>
[Collection(WindowCollection.Name)]
public sealed class ComparisonChartDrawingTests(WindowFixture window)
{
    private static readonly (byte R, byte G, byte B) Better = (0x5B, 0xD1, 0x7A);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void EachWeaponsBarIsDrawnAsLongAsItsShareOfTheRangeTheLeadersInTheBetterColour(int width, int height) => window.Run(w =>
    {
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
        Resize(host, width, height);
        app.Runtime.LoadScreen(ScreenNames.ComperBtwWeapon1);
        Steps(host, 3);

        // AK47, M4 and M16: DPS 385, 270 and 293 on the catalogue's 45 to 563 are 66, 43 and 48 %; AK47 leads.
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        comparison.leftChooser!.Choose(10);
        comparison.rightChooser!.Choose(9);
        comparison.AddWeapon();
        app.Runtime.FindAll<ExtraWeaponColumn>().Single(c => c.IsShown).chooser!.Choose(12);
        Steps(host, 2);
        var track = app.Runtime.FindObject("CompareWeapons/Body/Content/Chart/Track0")!;
        track.ScrollParent!.ScrollIntoView(track, app.Runtime.Time);
        Steps(host, 30);

        var file = Path.Combine(AppContext.BaseDirectory, "screenshots", $"comparison-chart-{width}x{height}.png");
        host.Screenshot(file);
        var pixels = Pixels.Load(file);
        var trackBox = w.Mapping.ToWindow(track.WorldRect);
        var drawn = new List<int>();
        for (var c = 0; c < 4; c++)
        {
            var bar = app.Runtime.FindObject($"CompareWeapons/Body/Content/Chart/Track0/Bar{c}")!;
            if (!bar.ActiveInHierarchy)
            {
                drawn.Add(0);
                continue;
            }

            // Walk along the middle of the bar's row from the track's left edge while the bar's colour lasts.
            var y = w.Mapping.ToWindow(bar.WorldRect).Y + (w.Mapping.ToWindow(bar.WorldRect).Height / 2f);
            var x0 = (int)MathF.Ceiling(trackBox.X) + 1;
            var colour = pixels.At(x0, y);
            var x = x0;
            while (x < trackBox.X + trackBox.Width && Near(pixels.At(x, y), colour))
            {
                x++;
            }

            drawn.Add((int)MathF.Round((x - trackBox.X) / trackBox.Width * 100));
            Assert.Equal(c == 0, Near(colour, Better));
        }

        Assert.Equal(3, drawn.Count(d => d > 0));
        Assert.All(drawn.Zip(new[] { 66, 43, 48, 0 }), p => Assert.InRange(p.First, p.Second - 2, p.Second + 2));
    });

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;

    private static void Steps(WindowFrameHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.Step();
        }
    }

    private static void Resize(WindowFrameHost host, int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 60 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Thread.Sleep(5);
            host.Step();
        }

        Steps(host, 2);
    }
}
