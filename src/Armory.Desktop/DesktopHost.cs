using System.Diagnostics;
using System.Runtime.InteropServices;
using Armory.Platform.Hosting;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Runs the app in its desktop window until the window is closed or Ctrl+Q is pressed.</summary>
public static class DesktopHost
{
    /// <summary>Longest time step a frame is given, so that a stall does not jump fades and scrolling ahead.</summary>
    private const float MaxStep = 0.1f;

    /// <summary>Opens the window, runs frames until it is closed (or Ctrl+Q, or a terminating signal), runs the
    /// runtime's quit operations and returns the exit code: 0, or 2 when no display can be had.</summary>
    public static int Run(Runtime runtime, DesktopOptions options)
    {
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(options, runtime.Log, stepped: false);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine("armory: " + e.Message);
            return 2;
        }

        var stop = new StopFlag();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, stop.Handle);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, stop.Handle);
        try
        {
            Loop(runtime, window, options, stop);
        }
        finally
        {
            runtime.Quit();
            window.Dispose();
        }

        return 0;
    }

    private static void Loop(Runtime runtime, DesktopWindow window, DesktopOptions options, StopFlag stop)
    {
        var stats = options.Stats;
        var step = 1f / 60f;
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !stop.Requested && !runtime.HasQuit)
        {
            var start = Stopwatch.GetTimestamp();
            window.UpdateMapping();
            WindowInput.Read(runtime.Input, window.Mapping);
            if (WindowInput.ControlHeld() && Raylib.IsKeyPressed(KeyboardKey.Q))
            {
                break;
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var screenshot = Raylib.IsKeyPressed(KeyboardKey.F12) ? window.ScreenshotPath() : null;
            runtime.Frame(step);
            window.UpdateCursor(runtime);
            try
            {
                window.Present(runtime, stats, start, screenshot);
                if (screenshot is not null)
                {
                    window.LogScreenshot(screenshot);
                }
            }
            catch (Exception e) when (screenshot is not null && e is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Write($"screenshot failed: {e.Message}");
            }

            if (options.MaxFrames > 0 && ++frames >= options.MaxFrames)
            {
                break;
            }

            step = Math.Clamp(Raylib.GetFrameTime(), 0.001f, MaxStep);
        }
    }

    /// <summary>Set from a signal handler; the loop ends at the next frame and quits as closing the window does.</summary>
    private sealed class StopFlag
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
