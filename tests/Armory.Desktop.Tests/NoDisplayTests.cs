/*
 * Puts both ways of opening the window, `DesktopHost.Run` and the `WindowFrameHost` constructor,
 * through a start with `DISPLAY` and `WAYLAND_DISPLAY` unset. Each test hands its call to
 * `WithoutDisplay`, which also swaps `Console.Error` for a buffer and returns the call's result
 * with the text written. Run reports the refusal as text and a code, the constructor as an
 * exception.
 */
using Armory.Desktop.Tests.Support;
using Armory.Look;
using Armory.Platform.Frames;
using Armory.Platform.Screens;

namespace Armory.Desktop.Tests;

/// <summary>Without a display the window is refused with one line that says how to run instead, and exit code 2.</summary>
/// <remarks>In the window collection because it changes the process environment while it runs.</remarks>
[Collection(WindowCollection.Name)]
public sealed class NoDisplayTests
{
    [Fact]
    public void RunPrintsOneLineAndReturnsTwo()
    {
        var runtime = new Runtime(new LayoutLibrary());
        var (code, error) = WithoutDisplay(() => DesktopHost.Run(runtime, new DesktopOptions { Look = AppLook.Window }));
        Assert.Equal(2, code);
        // Dropping empty entries keeps the line's own ending from counting as a second line.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("armory: ", line, StringComparison.Ordinal);
        Assert.Contains("desktop session", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a armory", line, StringComparison.Ordinal);
        Assert.Contains("armory drive", line, StringComparison.Ordinal);
        Assert.False(runtime.HasQuit, "nothing ran, so nothing quit");
    }

    [Fact]
    public void TheSteppedWindowThrowsWithTheSameAdvice()
    {
        var runtime = new Runtime(new LayoutLibrary());
        // `Assert.Throws` returns the exception it caught, which so becomes the helper's result.
        var (e, _) = WithoutDisplay(() => Assert.Throws<DisplayUnavailableException>(() => new WindowFrameHost(runtime, new DesktopOptions { Look = AppLook.Window })));
        Assert.Contains("xvfb-run", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// If the body throws, the exception passes on after the restore and the captured text is lost.
    /// </summary>
    private static (T Result, string Error) WithoutDisplay<T>(Func<T> body)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var stderr = Console.Error;
        var captured = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(captured);
            // Tuple elements are evaluated left to right, so the body has written its errors
            // before the buffer is read.
            return (body(), captured.ToString());
        }
        finally
        {
            Console.SetError(stderr);
            // A variable that was unset was read as null, and setting null removes it again.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
