using System.Diagnostics;
using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Tests.Support;
using Raylib_cs;

namespace Armory.Desktop.Tests;

/// <summary>The user's own mouse and keyboard, sent through the X server's test extension (xdotool): a click or a
/// key tap whose press and release fall between two frames still reaches the app.</summary>
[Collection(WindowCollection.Name)]
public sealed class RealInputTests(WindowFixture window)
{
    [Fact]
    public void AnXTestClickOnAWeaponRowOpensItAndAnXTestEscapeGoesBack() => window.Run(w =>
    {
        if (!OnPath("xdotool"))
        {
            Assert.Skip("needs xdotool to send real clicks and keys");
        }

        using var app = StartApp(w);
        var runtime = app.Runtime;
        var row = runtime.FindObject("Main/WeaponList/List/Content/Weapon07")!;
        runtime.BringIntoView(row);
        Frames(w, runtime, 60);

        var centre = row.WorldPosition;
        var pixel = w.Mapping.ToWindow(new Vector2(centre.X, centre.Y)) + Raylib.GetWindowPosition();
        Xdotool("mousemove", "--sync", ((int)pixel.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)pixel.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The pointer's motion reaches the window a moment later on a busy machine.
        Assert.True(FramesUntil(w, runtime, () => runtime.Hovered?.GameObject == row), $"hovered: {runtime.Hovered?.GameObject.Path}");

        Xdotool("click", "1");
        Assert.True(FramesUntil(w, runtime, () => runtime.ActiveScreen == "Weapen Deatels"), "the click did not open the weapon");
        Assert.Equal(7, runtime.Store.GetInt("num"));

        Xdotool("key", "Escape");
        Assert.True(FramesUntil(w, runtime, () => runtime.ActiveScreen == "Main Screen"), "Escape did not go back");

        // Reading the devices every frame, the raw button events included, allocates nothing.
        Frames(w, runtime, 30);
        Assert.Equal(0, SteadyAllocation.Of(() => Frames(w, runtime, 30)));
    });

    /// <summary>A chord sent quickly lets its modifier go in the same moment as its key: the poll that sees Tab's
    /// press no longer sees Shift held, though it was held when Tab went down.</summary>
    [Fact]
    public void AShiftLetGoWithItsTabStillMovesTheFocusBack() => window.Run(w =>
    {
        if (!OnPath("xdotool"))
        {
            Assert.Skip("needs xdotool to send real keys");
        }

        using var app = StartApp(w);
        var runtime = app.Runtime;

        Xdotool("key", "Tab");
        Assert.True(FramesUntil(w, runtime, () => runtime.Focused is not null), "Tab focused nothing");
        var first = runtime.Focused!.GameObject.Path;
        Xdotool("key", "Tab");
        Assert.True(FramesUntil(w, runtime, () => runtime.Focused?.GameObject.Path != first), "the second Tab did not move on");

        // Shift goes down and is seen held; Tab's press and both releases then come between two polls.
        Xdotool("keydown", "shift");
        Frames(w, runtime, 5);
        Xdotool("keydown", "--delay", "0", "Tab", "keyup", "--delay", "0", "Tab", "keyup", "--delay", "0", "shift");
        Assert.True(FramesUntil(w, runtime, () => runtime.Focused?.GameObject.Path == first, 60), $"focus: {runtime.Focused?.GameObject.Path}, not back on {first}");
    });

    /// <summary>The app in memory only, started and settled in the window.</summary>
    private static ArmoryApp StartApp(DesktopWindow w)
    {
        var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = ArmoryIdentity.Settings,
        });
        app.Start();
        Frames(w, app.Runtime, 30);
        return app;
    }

    private static void Frames(DesktopWindow w, Runtime runtime, int n) => FramesUntil(w, runtime, () => false, n);

    /// <summary>Runs the window's own loop (its input read from the devices) until the condition holds.</summary>
    private static bool FramesUntil(DesktopWindow w, Runtime runtime, Func<bool> condition, int max = 120)
    {
        for (var i = 0; i < max; i++)
        {
            if (condition())
            {
                return true;
            }

            w.UpdateMapping();
            w.ReadInput(runtime.Input);
            runtime.Frame(WindowFrameHost.TimeStep);
            w.Present(runtime, null, 0, null);
            Thread.Sleep(5);
            Raylib.PollInputEvents();
        }

        return condition();
    }

    private static void Xdotool(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { UseShellExecute = false })!;
        Assert.True(p.WaitForExit(10_000), "xdotool hung");
        Assert.Equal(0, p.ExitCode);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));
}
