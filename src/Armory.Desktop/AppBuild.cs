using System.Runtime.ExceptionServices;
using Armory.Platform.Frames;

namespace Armory.Desktop;

/// <summary>The app's build on a thread of its own, started before the window opens: the quit signals' handlers
/// first, then the app itself, then (once the display has answered) its first frame and what that frame draws.</summary>
/// <remarks>
/// A plain thread rather than a task: starting the thread pool, and compiling the generic task code for the build's
/// result, would otherwise be the window thread's first work, before the window's own start-up could begin.
/// </remarks>
internal sealed class AppBuild : IDisposable
{
    private readonly Func<Runtime> start;
    private readonly DesktopOptions options;
    private readonly DesktopHost.StopFlag stop;
    private readonly ManualResetEventSlim answered = new();
    private readonly Thread thread;
    private bool displayOpens;
    private Runtime? runtime;
    private FirstFramePrefetch? prefetch;
    private ExceptionDispatchInfo? failure;
    private QuitSignals? signals;

    private AppBuild(Func<Runtime> start, DesktopOptions options, DesktopHost.StopFlag stop)
    {
        this.start = start;
        this.options = options;
        this.stop = stop;
        thread = new Thread(Run) { IsBackground = true, Name = "app build" };
    }

    public static AppBuild Start(Func<Runtime> start, DesktopOptions options, DesktopHost.StopFlag stop)
    {
        var build = new AppBuild(start, options, stop);
        build.thread.Start();
        return build;
    }

    /// <summary>Tells the build whether the window opens; it runs the first frame only if it does.</summary>
    public void DisplayAnswered(bool opens)
    {
        displayOpens = opens;
        answered.Set();
    }

    /// <summary>Waits for the build to end and hands over what it made, or throws what it failed with.</summary>
    public (Runtime Runtime, FirstFramePrefetch? Prefetch) Wait()
    {
        thread.Join();
        failure?.Throw();
        return (runtime!, prefetch);
    }

    /// <summary>Ends the build (as a window that does not open, if the display was never answered) and removes its
    /// signal handlers.</summary>
    public void Dispose()
    {
        if (!answered.IsSet)
        {
            DisplayAnswered(false);
        }

        thread.Join();
        signals?.Dispose();
        answered.Dispose();
    }

    private void Run()
    {
        try
        {
            // Taken first: a signal while the app is built ends the window loop at its first pass.
            signals = QuitSignals.Register(stop.Handle);

            // The build begins the runtime's record of the start as soon as it holds the data folder's lock.
            runtime = start();
            answered.Wait();
            if (displayOpens)
            {
                prefetch = FirstFrame(runtime, options);
            }
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>Runs the first frame for the window's expected shape and starts preparing what that frame draws.
    /// Nothing here touches the window: the runtime is plain objects, and fonts and pictures are made on the CPU.</summary>
    private static FirstFramePrefetch FirstFrame(Runtime runtime, DesktopOptions options)
    {
        // The first screen is built for the window's shape, so that it loads in the arrangement it will show. The
        // shape needs the display's size, which its answer brought, and perhaps window.json, read here rather than
        // before the window opens.
        var expected = FirstWindowShape.Expected(options, out var zoom);
        runtime.SetZoom(zoom);
        if (expected is { } shape)
        {
            runtime.SetWindow(shape.WindowWidth, shape.WindowHeight);
        }

        runtime.Frame(FramePacer.FirstStep);
        return FirstFramePrefetch.Start(runtime, options, expected);
    }
}
