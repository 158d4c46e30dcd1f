using System.Diagnostics;
using System.Runtime.InteropServices;
using Armory.Platform.Hosting;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Runs the app in its desktop window until the window is closed or Ctrl+Q is pressed.</summary>
public static class DesktopHost
{
    private const float FirstStep = FramePacer.FirstStep;

    /// <summary>Opens the window, runs frames until it is closed (or Ctrl+Q, or a terminating signal), runs the
    /// runtime's quit operations and returns the exit code: 0, or 2 when no display can be had.</summary>
    public static int Run(Runtime runtime, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var stop = new StopFlag();
        using var signals = QuitSignals.Register(stop.Handle);
        if (Display.Problem() is { } problem)
        {
            return Refuse(problem);
        }

        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(options, runtime.Log, stepped: false, displayChecked: true);
        }
        catch (DisplayUnavailableException e)
        {
            return Refuse(e.Message);
        }

        return RunIn(window, runtime, options, stop, firstFrameRun: false);
    }

    /// <summary>As <see cref="Run(Runtime, DesktopOptions)"/>, but builds the app with <paramref name="start"/> on a
    /// worker thread while the window opens, and runs its first frame there too, which shortens the time to the
    /// first frame shown. The window is shown only once the app is built: an exception from
    /// <paramref name="start"/> closes it unseen and is rethrown, before the refusal of a display that cannot be
    /// had (then the first frame is not run).</summary>
    public static int Run(Func<Runtime> start, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(start);

        // The build starts first of all; it needs the display's answer only for its first frame, long after.
        var display = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var building = Task.Run(() => Build(start, options, display.Task));
        if (JitWarmup.Useful)
        {
            _ = Task.Run(JitWarmup.Prepare);
        }

        // Taken from the start: a signal while the app is built ends the loop at its first pass.
        var stop = new StopFlag();
        using var signals = QuitSignals.Register(stop.Handle);
        if (Display.Problem() is { } problem)
        {
            display.SetResult(false);
            ThrowIfFailed(building);
            return Refuse(problem);
        }

        display.SetResult(true);
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(options, null, stepped: false, displayChecked: true, shown: false);
        }
        catch (Exception e)
        {
            // What the app refused (its settings, its layouts) is told before a window that failed to open.
            ThrowIfFailed(building);
            if (e is DisplayUnavailableException)
            {
                return Refuse(e.Message);
            }

            throw;
        }

        Runtime built;
        try
        {
            (built, var prefetch) = building.GetAwaiter().GetResult();
            window.Adopt(prefetch!);
        }
        catch
        {
            window.Dispose();
            throw;
        }

        window.Log = built.Log;
        window.Show();
        return RunIn(window, built, options, stop, firstFrameRun: true);
    }

    /// <summary>Builds the app and, once the display has answered, runs its first frame for the window's expected
    /// shape and starts preparing what that frame draws. Nothing here touches the window: the runtime is plain
    /// objects, and fonts and pictures are made on the CPU.</summary>
    private static (Runtime Runtime, FirstFramePrefetch? Prefetch) Build(Func<Runtime> start, DesktopOptions options, Task<bool> displayOpens)
    {
        var runtime = start();
        if (!displayOpens.GetAwaiter().GetResult())
        {
            return (runtime, null);
        }

        // The first screen is built for the window's shape, so that it loads in the arrangement it will show. The
        // shape needs the display's size, which its answer brought, and perhaps window.json, read here rather than
        // before the window opens.
        var expected = FirstWindowShape.Expected(options);
        runtime.ResizeCanvas(expected?.CanvasWidth ?? Canvas.MinWidth);
        runtime.Frame(FirstStep);
        return (runtime, FirstFramePrefetch.Start(runtime, options, expected));
    }

    /// <summary>Waits for a build and throws what it failed with, if it failed.</summary>
    private static void ThrowIfFailed(Task building)
    {
        try
        {
            building.Wait();
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
    }

    private static int Refuse(string problem)
    {
        Console.Error.WriteLine("armory: " + problem);
        return 2;
    }

    private static int RunIn(DesktopWindow window, Runtime runtime, DesktopOptions options, StopFlag stop, bool firstFrameRun)
    {
        runtime.Clipboard = new WindowClipboard();
        DisplayLoss.Watch(runtime);
        try
        {
            Loop(runtime, window, options, stop, firstFrameRun);
        }
        finally
        {
            runtime.Quit();
            window.Dispose();
            DisplayLoss.Stop();
        }

        return 0;
    }

    /// <summary>Runs passes of the window loop until the window is closed, a stop is asked for or the runtime quits.</summary>
    internal static void Loop(Runtime runtime, DesktopWindow window, DesktopOptions options, StopFlag stop, bool firstFrameRun)
    {
        var observer = options.Observer;
        var pacer = new FramePacer();
        while (!Raylib.WindowShouldClose() && !stop.Requested && !runtime.HasQuit)
        {
            var start = Stopwatch.GetTimestamp();
            window.FitCanvas(runtime);

            // The devices are read from the second pass on: the first only shows the frame run while the window
            // was hidden, and opening the input reader would delay it.
            if (!firstFrameRun)
            {
                window.ReadInput(runtime.Input);
            }

            observer?.BeforeFrame(runtime);
            var input = runtime.Input;
            if (input.Control && input.WasKeyPressedRaw(Key.Q))
            {
                break;
            }

            if (input.WasKeyPressedRaw(Key.F11))
            {
                window.ToggleFullscreen();
            }

            var screenshot = input.WasKeyPressedRaw(Key.F12) ? window.ScreenshotPath() : null;
            if (!options.DrawEveryFrame && !pacer.FrameDue(runtime, forced: firstFrameRun || screenshot is not null || window.Toast.WantsFrame))
            {
                pacer.Sleep();
                continue;
            }

            observer?.FrameStarting();
            pacer.BeforeFrame(runtime);
            if (firstFrameRun)
            {
                // The first frame already ran while the window was opening; this pass only shows it.
                firstFrameRun = false;
                pacer.FrameRanAhead();
            }
            else
            {
                runtime.Frame(pacer.Step());
            }

            window.UpdateCursor(runtime);
            try
            {
                window.Present(runtime, observer, start, screenshot);
                if (screenshot is not null)
                {
                    window.LogScreenshot(screenshot);
                    window.Toast.Show("Saved screenshot");
                }
            }
            catch (Exception e) when (screenshot is not null && e is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Write($"screenshot failed: {e.Message}");
                window.Toast.Show("Screenshot not saved");
            }

            pacer.AfterFrame(runtime, window.Renderer.WantsFrame);
        }
    }

    /// <summary>Set from a signal handler; the loop ends at the next frame and quits as closing the window does.</summary>
    internal sealed class StopFlag
    {
        private volatile bool requested;

        public bool Requested => requested;

        public void Handle(PosixSignalContext context)
        {
            context.Cancel = true;
            requested = true;
        }
    }
}
