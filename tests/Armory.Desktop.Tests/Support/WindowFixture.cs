using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Armory.Look;

namespace Armory.Desktop.Tests.Support;

/// <summary>The one window of the test process, on a thread of its own (its GL context belongs to that thread);
/// tests hand it work through <see cref="Run"/>. Without a display every window test skips with the reason.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private readonly string? unavailable;
    private DesktopWindow? window;

    public WindowFixture()
    {
        using var opened = new ManualResetEventSlim();
        string? failure = null;
        thread = new Thread(() =>
        {
            try
            {
                window = DesktopWindow.Open(
                    new DesktopOptions { Look = AppLook.Window, AssetsDir = ArmoryApp.ShippedAssets, Width = Width, Height = Height, DataDir = Path.GetTempPath() },
                    null,
                    stepped: true);
            }
            catch (DisplayUnavailableException e)
            {
                failure = e.Message;
            }

            opened.Set();
            foreach (var item in work.GetConsumingEnumerable())
            {
                item();
            }

            window?.Dispose();
        })
        {
            IsBackground = true,
            Name = "window",
        };
        thread.Start();
        opened.Wait();
        unavailable = failure;
    }

    /// <summary>Runs a piece of a test on the window's thread and waits for it; skips when there is no window. Each
    /// piece starts in the portrait window of <see cref="Width"/> by <see cref="Height"/>, whatever size the one
    /// before left it at: what a screen loads as (phone or wide) follows the window's shape.</summary>
    internal void Run(Action<DesktopWindow> body)
    {
        if (unavailable is not null)
        {
            Assert.Skip("no window can be opened here: " + unavailable);
        }

        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                ToPortraitSize();
                body(window!);
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    /// <summary>Sets the window back to the fixture's size and waits until its drawing surface has that size too:
    /// raylib takes the new size at once, but the X server resizes the surface a little later.</summary>
    private static void ToPortraitSize()
    {
        var density = Raylib_cs.Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
        var resized = !HasSize(Width, Height, density);
        Raylib_cs.Raylib.SetWindowSize(Width, Height);
        var deadline = Environment.TickCount64 + 2000;
        while (!HasSize(Width, Height, density) && Environment.TickCount64 < deadline)
        {
            Thread.Sleep(5);
            Raylib_cs.Raylib.PollInputEvents();
        }

        if (resized)
        {
            // The GL takes the drawing surface's new size only at a frame's start: one frame, thrown away, so that the
            // test's first frame is not drawn into the old size (its rows past the old height lost). The window's
            // next frame is painted whole, as after any resize.
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    private static bool HasSize(int width, int height, float density) =>
        Raylib_cs.Raylib.GetScreenWidth() == width && Raylib_cs.Raylib.GetScreenHeight() == height
        && Math.Abs(Raylib_cs.Raylib.GetRenderWidth() - (width * density)) < 1f
        && Math.Abs(Raylib_cs.Raylib.GetRenderHeight() - (height * density)) < 1f;

    internal T Run<T>(Func<DesktopWindow, T> body)
    {
        var result = default(T);
        Run(w => { result = body(w); });
        return result!;
    }

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
        work.Dispose();
    }
}
