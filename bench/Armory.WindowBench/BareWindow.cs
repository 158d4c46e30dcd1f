using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Armory.WindowBench;

/// <summary>Bare Raylib-cs windows that draw nothing but a clear: one that redraws at a steady 60 frames a second
/// (the floor a repaint of the whole window is set against), and one that waits for events and changes its colour at
/// every key or click (the floor of input latency).</summary>
internal static class BareWindow
{
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Clears the colour only (as the app does), swaps, at 60 frames a second; prints the process CPU per
    /// frame over the measured frames, in ms.</summary>
    public static int Redraw()
    {
        if (!Open("bare"))
        {
            return 2;
        }

        var total = BenchSettings.WarmupFrames + BenchSettings.Frames;
        var next = Stopwatch.GetTimestamp();
        var cpuAtStart = 0L;
        var wallAtStart = 0L;
        for (var frame = 0; frame < total && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == BenchSettings.WarmupFrames)
            {
                cpuAtStart = CpuClock.Process();
                wallAtStart = Stopwatch.GetTimestamp();
            }

            Raylib.BeginDrawing();
            Rlgl.ClearColor(18, 18, 18, 255);
            Rlgl.DisableDepthMask();
            Rlgl.ClearScreenBuffers();
            Rlgl.EnableDepthMask();
            Raylib.EndDrawing();
            next += (long)(FrameSeconds * Stopwatch.Frequency);
            var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }
        }

        var cpu = (CpuClock.Process() - cpuAtStart) / 1e6 / BenchSettings.Frames;
        var rate = BenchSettings.Frames / Stopwatch.GetElapsedTime(wallAtStart).TotalSeconds;
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BenchSettings.Result}{cpu:0.0000} {rate:0.0}"));
        return 0;
    }

    /// <summary>Waits for events and draws only when one came; a key press or a mouse button press turns its colour
    /// from one grey to another, as quickly as a window can show a change.</summary>
    public static int Events()
    {
        if (!Open("bare events"))
        {
            return 2;
        }

        Raylib.EnableEventWaiting();
        var light = false;
        while (!Raylib.WindowShouldClose())
        {
            var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            while (Raylib.GetKeyPressed() != 0)
            {
                pressed = true;
            }

            if (pressed)
            {
                light = !light;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(light ? new Color(90, 90, 90, 255) : new Color(18, 18, 18, 255));
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static bool Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(BenchSettings.Width, BenchSettings.Height, title);
        return Raylib.IsWindowReady();
    }
}
