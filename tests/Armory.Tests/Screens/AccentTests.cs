/*
 * Starts the app once per case, opens one screen or panel, and collects the paths of
 * accent-coloured objects that no button or dropdown holds. Screens supplies the cases, Shown
 * drops what is not visible, and Tappable decides by climbing the parents. The test passes only
 * when the collected list stays empty, so a failure prints the offending paths.
 */
using Armory.Look;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The accent marks what can be tapped or is chosen: every shown image or text in the accent colour belongs
/// to a button or a dropdown, on every screen and panel, in both arrangements.</summary>
public class AccentTests
{
    private static readonly Color Accent = Color.Parse(Palette.Accent);

    public static TheoryData<bool, string> Screens()
    {
        var data = new TheoryData<bool, string>();
        foreach (var width in new[] { false, true })
        {
            foreach (var screen in ScreenNames.All)
            {
                data.Add(width, screen);
            }

            // Panels go in under the name of the bound method that opens them, because the test
            // tells them from screens by the "Set" prefix and taps the method instead of loading a
            // screen.
            foreach (var panel in new[] { "SetAttachmentsActive", "SetBeastWeoapenActive", "SetVehiciesActive" })
            {
                data.Add(width, panel);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void OnlyWhatCanBeTappedOrIsChosenCarriesTheAccent(bool wide, string screenOrPanel)
    {
        using var app = AppHarness.Start(beforeFirstFrame: r => r.SetWindow(wide ? 1920 : 720, wide ? 1080 : 1280));
        if (screenOrPanel.StartsWith("Set", StringComparison.Ordinal))
        {
            app.TapBound(screenOrPanel);
        }
        else
        {
            app.Load(screenOrPanel);
        }

        app.Host.RunFrames(2);
        var marked = new List<string>();
        foreach (var o in Shown(app.Runtime.FindAll<Image>().Where(i => i.Color == Accent).Select(i => i.GameObject)
            .Concat(app.Runtime.FindAll<TextLabel>().Where(l => l.Color == Accent).Select(l => l.GameObject))))
        {
            if (!Tappable(o))
            {
                marked.Add(o.Path);
            }
        }

        Assert.Empty(marked);
    }

    private static IEnumerable<GameObject> Shown(IEnumerable<GameObject> objects) =>
        objects.Where(o => o.ActiveInHierarchy && o.Screen != "");

    /// <summary>
    /// The climb starts at the object itself, so a button's own image passes at the first step and
    /// a label nested inside a button passes at that ancestor.
    /// </summary>
    private static bool Tappable(GameObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Button>() is not null || at.GetComponent<Dropdown>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
