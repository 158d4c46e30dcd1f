using System.Diagnostics;
using System.Runtime.InteropServices;
using Armory.Platform.Frames;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Runs the app in its desktop window until the window is closed or Ctrl+Q is pressed.</summary>
public static class DesktopHost
{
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

        // The warm-up and the build start first of all; the build needs the display's answer only for its first
        // frame, long after.
        JitWarmup.Start();
        var stop = new StopFlag();
        using var build = AppBuild.Start(start, options, stop);
        return Open(build, options, stop);
    }

    /// <summary>Opens the window hidden while the app builds, and shows it with the app's first frame.</summary>
    private static int Open(AppBuild build, DesktopOptions options, StopFlag stop)
    {
        if (Display.Problem() is { } problem)
        {
            build.DisplayAnswered(false);
            _ = build.Wait();
            return Refuse(problem);
        }

        build.DisplayAnswered(true);
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(options, null, stepped: false, displayChecked: true, shown: false);
        }
        catch (Exception e)
        {
            // What the app refused (its settings, its layouts) is told before a window that failed to open.
            _ = build.Wait();
            if (e is DisplayUnavailableException)
            {
                return Refuse(e.Message);
            }

            throw;
        }

        Runtime built;
        try
        {
            (built, var prefetch) = build.Wait();
            window.Adopt(prefetch!);
        }
        catch
        {
            window.Dispose();
            throw;
        }

        window.Log = built.Log;

        // The zoom window.json keeps, as the window read it (the first frame was built with the same one).
        built.SetZoom(window.Zoom);
        window.Show();
        return RunIn(window, built, options, stop, firstFrameRun: true);
    }

    private static int Refuse(string problem)
    {
        Console.Error.WriteLine("armory: " + problem);
        return 2;
    }

    private static int RunIn(DesktopWindow window, Runtime runtime, DesktopOptions options, StopFlag stop, bool firstFrameRun)
    {
        runtime.Clipboard = new WindowClipboard();
        runtime.Notices.Shown += window.Toast.Show;
        DisplayLoss.Watch(runtime);
        try
        {
            Loop(runtime, window, options, stop, firstFrameRun);
        }
        finally
        {
            runtime.Notices.Shown -= window.Toast.Show;
            if (stop.Signal is { } signal)
            {
                runtime.Log.Write($"quit: {signal} received; quitting as if the window were closed");
            }

            runtime.Quit();
            window.Dispose();
            DisplayLoss.Stop();
        }

        return 0;
    }

    /// <summary>Runs passes of the window loop until the window is closed, a stop is asked for or the runtime quits.
    /// Between passes the window waits for its next event or timed frame; a frame that changes no pixel paints
    /// and shows nothing.</summary>
    internal static void Loop(Runtime runtime, DesktopWindow window, DesktopOptions options, StopFlag stop, bool firstFrameRun)
    {
        var observer = options.Observer;
        var pacer = new FramePacer(window.FrameInterval);
        stop.Wakeup = window.Wakeup;

        // Another start's call comes on the socket's thread, while this one may be waiting for input.
        var called = runtime.GetService<Platform.Hosting.WindowRequest>();
        called?.Woken = window.Wakeup.Wake;
        while (!Raylib.WindowShouldClose() && !stop.Requested && !runtime.HasQuit)
        {
            var start = Stopwatch.GetTimestamp();
            window.FitCanvas(runtime);

            // The devices are read from the second pass on: the first only shows the frame run while the window
            // was hidden, and opening the input reader would delay it.
            var exposed = false;
            if (!firstFrameRun)
            {
                window.ReadInput(runtime.Input);
                exposed = window.TakeExposed();
            }

            // Another start handed its link or its window over to this one.
            if (called?.Take() == true)
            {
                window.BringForward();
                exposed = true;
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
            if (options.DrawEveryFrame || pacer.FrameDue(runtime, forced: firstFrameRun || exposed || screenshot is not null || window.Toast.WantsFrame))
            {
                RunFrame(runtime, window, observer, pacer, start, screenshot, exposed, ref firstFrameRun);
            }
            else
            {
                pacer.Skipped();
            }

            // A quit asked for in this pass (by the app, or a signal meanwhile) ends the loop before any wait.
            if (runtime.HasQuit || stop.Requested)
            {
                break;
            }

            var until = options.DrawEveryFrame ? 0 : pacer.WaitUntil(runtime, Math.Min(window.Toast.NextFrameAt, observer?.NextPassAt ?? long.MaxValue));
            window.WaitForInput(until);
        }
    }

    private static void RunFrame(Runtime runtime, DesktopWindow window, IFrameObserver? observer, FramePacer pacer, long start, string? screenshot, bool exposed, ref bool firstFrameRun)
    {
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
            window.Present(runtime, observer, start, screenshot, showWhole: exposed);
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

        pacer.AfterFrame(runtime, window.WantsFrame, window.PaintedPixels > 0);
    }

    /// <summary>Set from a signal handler; the loop ends at the next frame and quits as closing the window does.</summary>
    internal sealed class StopFlag
    {
        private volatile bool requested;
        private volatile string? signal;

        public bool Requested => requested;

        /// <summary>The signal that asked for the stop, by its usual name (SIGTERM), for the log.</summary>
        public string? Signal => signal;

        /// <summary>The wait a stop must end (the window's), once the window is open.</summary>
        public WindowWakeup? Wakeup { get; set; }

        public void Handle(PosixSignalContext context)
        {
            context.Cancel = true;
            signal = QuitSignals.Name(context.Signal);
            Request();
        }

        /// <summary>Asks the loop to end; any thread may call this.</summary>
        public void Request()
        {
            requested = true;
            Wakeup?.Wake();
        }
    }
}
