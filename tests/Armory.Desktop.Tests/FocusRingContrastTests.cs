/*
 * Measures the focus ring by comparing two screenshots of the same control, one taken before it
 * gets focus and one after. The theory supplies a control path, and the test loads the screen that
 * shows it, then scans one pixel row across the control's left edge. Pixels that differ between
 * the shots count as ring, and their best contrast is taken separately against the control's fill
 * and its surroundings.
 */
using Armory.Desktop.Tests.Support;
using Armory.Platform.Hosting;
using Armory.Platform.Widgets;
using Armory.Screens;

namespace Armory.Desktop.Tests;

/// <summary>The focus ring as drawn on the app's controls: along a line across the focused control's left edge, the
/// pixels the ring changed include one at 3:1 or more against the control's own fill and one against what surrounds
/// it, on the selected look's accent and on grey controls alike.</summary>
[Collection(WindowCollection.Name)]
public sealed class FocusRingContrastTests(WindowFixture window)
{
    private const double Least = 3.0;

    public static TheoryData<string, string> Controls() => new()
    {
        { "the chosen chip, in the selected look", "Main/WeaponList/Chips/ChipAll" },
        { "the chosen tab, in the selected look", "Main/Tabs/Weapons" },
        { "a grey chip", "Main/WeaponList/Chips/ChipSnipers" },
        { "a weapon row", "Main/WeaponList/List/Content/Weapon01" },
        { "the gate's Watch ad, accent", "Shell/AdsPanel/Card/Watch" },
        { "the gate's Not now", "Shell/AdsPanel/Card/NotNow" },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void TheRingStandsOutAgainstTheControlAndItsSurroundings(string what, string path) => window.Run(w =>
    {
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
        Raylib_cs.Raylib.SetWindowSize(540, 960);
        app.Runtime.LoadScreen(ScreenNames.MainScreen);
        for (var i = 0; i < 5; i++)
        {
            host.Step();
        }

        // The gate's buttons are reached through the comparison screen, so the stored visit count
        // is set before that screen is loaded.
        if (path.StartsWith("Shell/AdsPanel", StringComparison.Ordinal))
        {
            app.Runtime.Store.SetInt(StoredKeys.ComparisonVisits, 6);
            app.Runtime.LoadScreen(ScreenNames.Comperation);
            for (var i = 0; i < 5; i++)
            {
                host.Step();
            }
        }

        var target = app.Runtime.FindObject(path)!;
        var name = path.Replace('/', '-');
        // This shot must come before Focus, as it is the baseline that the ring's pixels are found
        // against.
        var plain = Shot(host, $"focus-ring-{name}-without.png");
        app.Runtime.Focus(target.GetComponent<Button>(), showRing: true);
        var ringed = Shot(host, $"focus-ring-{name}.png");
        Assert.True(app.Runtime.FocusRingShown, what);

        var rect = w.Mapping.ToWindow(target.WorldRect);
        var y = (int)(rect.Y + (rect.Height / 2f));
        var edge = (int)rect.X;
        // Both reference colours come from the shot without the ring, 14 px inside the edge and 12
        // px outside it, beyond the 8 px scanned on either side. For a control near the window's
        // left border the outer sample is held at column 0.
        var fill = plain.At(edge + 14, y);
        var around = plain.At(Math.Max(0, edge - 12), y);
        double bestOnFill = 0, bestOnAround = 0;
        var changed = 0;
        for (var x = Math.Max(0, edge - 8); x <= edge + 8; x++)
        {
            var p = ringed.At(x, y);
            if (p == plain.At(x, y))
            {
                continue;
            }

            changed++;
            // The two maxima are independent, so a ring of two tones can pass with one pixel
            // against the fill and another against the surroundings.
            bestOnFill = Math.Max(bestOnFill, ContrastRatio.Of(p, fill));
            bestOnAround = Math.Max(bestOnAround, ContrastRatio.Of(p, around));
        }

        Assert.True(changed > 0, $"{what}: no ring drawn at its left edge");

        Assert.True(bestOnFill >= Least, $"{what}: best {bestOnFill:0.00}:1 against its fill {fill}");
        Assert.True(bestOnAround >= Least, $"{what}: best {bestOnAround:0.00}:1 against its surroundings {around}");
    });

    private static Pixels Shot(WindowFrameHost host, string name)
    {
        // Both shots wait the same 30 frames, since a colour still changing between them would be
        // counted as ring.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }

        var file = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        host.Screenshot(file);
        return Pixels.Load(file);
    }
}
