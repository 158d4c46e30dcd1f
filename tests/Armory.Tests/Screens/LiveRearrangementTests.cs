using System.Numerics;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>A window resized across the portrait/landscape boundary shows every screen exactly as a fresh load at the
/// new size does: the same objects where a load puts them, shown or hidden alike, the same texts and choices, the same
/// store but the list position, and no load.</summary>
public sealed class LiveRearrangementTests
{
    public static TheoryData<string, int, int, int, int> Resizes()
    {
        var data = new TheoryData<string, int, int, int, int>();
        foreach (var screen in ScreenNames.All)
        {
            data.Add(screen, 574, 1020, 1920, 1080);
            data.Add(screen, 1280, 720, 360, 640);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Resizes))]
    public void AResizeAcrossTheBoundaryShowsTheScreenAsAFreshLoadAtTheNewSizeDoes(string screen, int fromWidth, int fromHeight, int toWidth, int toHeight)
    {
        using var resized = Shown(screen, fromWidth, fromHeight);
        var loads = resized.Runtime.LoadsApplied;
        resized.Runtime.SetWindow(toWidth, toHeight);
        resized.Host.RunFrames(2);
        Assert.Equal(loads, resized.Runtime.LoadsApplied);

        using var fresh = Shown(screen, toWidth, toHeight);
        Assert.Equal(fresh.Runtime.IsWideArrangement, resized.Runtime.IsWideArrangement);
        var expected = Picture(fresh);
        var seen = Picture(resized);
        var differences = expected.Keys.Union(seen.Keys)
            .Where(path => !expected.TryGetValue(path, out var e) || !seen.TryGetValue(path, out var s) || e != s)
            .Select(path => $"{path}: load {expected.GetValueOrDefault(path)}, resize {seen.GetValueOrDefault(path)}")
            .Take(8)
            .ToList();
        Assert.True(differences.Count == 0, string.Join("\n", differences));
        Assert.Equal(Store(fresh), Store(resized));
        Assert.Empty(resized.Runtime.Errors);
    }

    [Fact]
    public void TheListKeepsTheRowAtItsTopAndItsChoicesAndAnOpenPanelStaysOpen()
    {
        using var app = Shown(ScreenNames.All[0], 574, 1020);
        var sort = app.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!;
        sort.Choose(3);
        app.Host.RunFrames(1);
        var list = app.Object("Main/WeaponList/List");
        app.Host.Wheel(list.WorldPosition.AsVector2(), -6);
        app.Host.RunFrames(30);
        var top = TopRow(app);
        Assert.NotEqual("Weapon01", top);

        foreach (var (width, height) in new[] { (1920, 1080), (574, 1020), (1280, 720) })
        {
            app.Runtime.SetWindow(width, height);
            app.Host.RunFrames(1);
            Assert.Equal(top, TopRow(app));
            Assert.Equal(3, sort.Value);
        }

        app.TapBound("SetBeastWeoapenActive");
        app.Host.RunFrames(2);
        Assert.True(app.Object("Main/BestPanel").ActiveInHierarchy);
        app.Runtime.SetWindow(360, 640);
        app.Host.RunFrames(1);
        Assert.True(app.Object("Main/BestPanel").ActiveInHierarchy);
        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>The name of the first row whose bottom lies below the list's top edge.</summary>
    private static string TopRow(AppHarness app)
    {
        var view = app.Object("Main/WeaponList/List").WorldRect;
        return app.Object("Main/WeaponList/List/Content").Children
            .Where(c => c.ActiveInHierarchy && c.Name.StartsWith("Weapon", StringComparison.Ordinal) && c.WorldRect.Y < view.Top - 1f)
            .MaxBy(c => c.WorldRect.Top)!.Name;
    }

    private static AppHarness Shown(string screen, int width, int height)
    {
        var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));
        if (screen != ScreenNames.All[0])
        {
            app.Load(screen);
        }

        app.Host.RunFrames(3);
        return app;
    }

    /// <summary>Every live object: shown or not, its rectangle to the half unit, its choice and, while shown, its text (a
    /// label of the other arrangement keeps the text it last had, where a fresh load never wrote one).</summary>
    private static Dictionary<string, string> Picture(AppHarness app)
    {
        var picture = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var o in app.Runtime.Objects.LiveObjects())
        {
            var r = o.WorldRect;
            var text = !o.ActiveInHierarchy ? null : o.GetComponent<TextLabel>()?.Text ?? o.GetComponent<TextField>()?.Text.ToString();
            var choice = o.GetComponent<Dropdown>()?.Value;
            picture[o.Path] = FormattableString.Invariant(
                $"{(o.ActiveInHierarchy ? "shown" : "hidden")} {Half(r.X)},{Half(r.Y)} {Half(r.Width)}x{Half(r.Height)} '{text}' {choice}");
        }

        return picture;
    }

    private static float Half(float v) => MathF.Round(v * 2f) / 2f;

    /// <summary>The store but the list position, which the main list writes in every frame it is shown, in the
    /// arrangement it was shown in.</summary>
    private static string Store(AppHarness app) =>
        string.Join(", ", app.Runtime.Store.Entries.Where(e => e.Key != StoredKeys.ListPosition)
            .OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}"));
}
