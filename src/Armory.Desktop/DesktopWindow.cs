using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Widgets;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Armory.Desktop;

/// <summary>The one native window: opening and sizing it, its fonts and textures, drawing a runtime into it,
/// screenshots and the pointer's shape. Only one can exist per process.</summary>
internal sealed class DesktopWindow : IDisposable
{
    /// <summary>Frames after which leftovers of the first-frame preparation are freed.</summary>
    private const int PrefetchFrames = 30;

    private static DesktopWindow? current;

    private readonly LogTarget log;
    private WindowPlacementFile? placements;
    private WindowPlacement windowed;
    private bool fullscreenWhenShown;
    private int minWidth;
    private int minHeight;
    private bool disposed;
    private FirstFramePrefetch? prefetched;
    private LiveInput? live;
    private ExposureWatch? exposure;
    private bool exposureOpened;
    private int presented;
    private bool iconsSet;
    private bool everShown;
    private string? keyScreenshot;
    private string? savedScreenshot;
    private readonly RetainedFrame frame = new();
    private bool captureMessage;

    private DesktopWindow(DesktopOptions options, LogTarget log)
    {
        this.log = log;
        Options = options;
        var fonts = new FontBook(Path.Combine(options.AssetsDir, "fonts"), this.log);
        var textures = new TextureCache(options.AssetsDir, this.log);
        Renderer = new SceneRenderer(fonts, textures, options.Look);
        UpdateMapping();
    }

    public DesktopOptions Options { get; }

    /// <summary>Where the window's own lines go (missing pictures and fonts, screenshots).</summary>
    public Log? Log
    {
        get => log.Log;
        set => log.Log = value;
    }

    public SceneRenderer Renderer { get; }

    /// <summary>The window's own short messages ("Saved screenshot").</summary>
    public Toast Toast { get; } = new();

    public CanvasMapping Mapping { get; private set; }

    /// <summary>The time between two frames while something moves: the display's refresh, or none for windows that
    /// do not wait for it.</summary>
    public TimeSpan FrameInterval { get; private init; }

    /// <summary>What the window's loop waits on between frames.</summary>
    public WindowWakeup Wakeup { get; private init; } = null!;

    /// <summary>The pointer shape last asked for.</summary>
    public MouseCursor Cursor { get; private set; } = MouseCursor.Default;

    /// <summary>Opens the window. <paramref name="stepped"/> windows (drive mode, tests) never wait for the display
    /// refresh and never debounce font rasterising; a window opened not <paramref name="shown"/> stays off the
    /// screen until <see cref="Show"/>.</summary>
    /// <exception cref="DisplayUnavailableException">No display, or the display refused the window.</exception>
    public static DesktopWindow Open(DesktopOptions options, Log? log, bool stepped, bool displayChecked = false, bool shown = true)
    {
        if (!displayChecked && Display.Problem() is { } problem)
        {
            throw new DisplayUnavailableException(problem);
        }

        if (current is not null)
        {
            throw new InvalidOperationException("a window is already open in this process");
        }

        // The native log goes to standard output, which drive mode uses for its answers.
        Raylib.SetTraceLogLevel(options.NativeLog && !stepped ? TraceLogLevel.Warning : TraceLogLevel.None);
        var pacedBySwap = options.Vsync && !stepped;
        if (!pacedBySwap)
        {
            NativeEnv.DisableSwapWait();
        }

        // No multisampling: it is not available everywhere (a virtual display's software GL among others).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (pacedBySwap)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        var width = options.Width ?? 450;
        var height = options.Height ?? 800;
        // The window system names the window's class after the first title, so the window opens with the class
        // and takes its real title at once.
        Raylib.InitWindow(width, height, options.WindowClass);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException(Display.Refused());
        }

        RaylibScreenCapture.Disarm();
        try
        {
            Raylib.SetWindowTitle(options.Title);

            // Sizes in the options are for a desktop at 1x; a desktop scaled up gets a window as much larger.
            var scale = FirstWindowPlacement.ContentScale();
            var (minWidth, minHeight) = ((int)MathF.Round(options.MinWidth * scale), (int)MathF.Round(options.MinHeight * scale));

            // Never more than the monitor has room for, however far the desktop is scaled.
            var monitor = Raylib.GetCurrentMonitor();
            if (Raylib.GetMonitorWidth(monitor) is > 0 and var mw && Raylib.GetMonitorHeight(monitor) is > 0 and var mh)
            {
                (minWidth, minHeight) = (Math.Min(minWidth, mw), Math.Min(minHeight, mh));
            }

            var target = new LogTarget { Log = log };
            var placements = options.RememberPlacement && options.DataDir is { } placementDir ? new WindowPlacementFile(placementDir, target.Write) : null;
            var saved = placements?.Load();
            var restored = FirstWindowPlacement.Place(options, saved, scale, minWidth, minHeight);
            Raylib.SetWindowMinSize(minWidth, minHeight);

            // Escape is the app's back key, never a way to close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (shown)
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }

            // Frames are paced by the window loop's own waits (raylib's pacing sits in the end of a frame that the
            // window does not use: it shows only what changed).
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            current = new DesktopWindow(options, target)
            {
                FrameInterval = pacedBySwap ? TimeSpan.FromSeconds(1.0 / (refresh > 0 ? refresh : 60)) : TimeSpan.Zero,
                Wakeup = WindowWakeup.Open(),
                placements = placements,
                ContentScale = scale,
                Zoom = saved?.Zoom ?? 1f,
                minWidth = minWidth,
                minHeight = minHeight,
                fullscreenWhenShown = restored is { Fullscreen: true },
            };
            current.windowed = current.CurrentPlacement();
            current.Renderer.Fonts.Debounce = !stepped;
            if (shown)
            {
                current.Shown();
            }

            return current;
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>Reads the user's mouse and keyboard into the frame's input (the reader opens on first use).</summary>
    public void ReadInput(InputState input)
    {
        if (live is null)
        {
            live = new LiveInput();
            if (live.Problem is { } problem)
            {
                log.Write($"input: mouse buttons are polled, so a click shorter than a frame can be lost ({problem})");
            }
        }

        live.Read(input, Mapping);
    }

    /// <summary>Waits until input or another event arrives for the window, or until <paramref name="until"/> (a
    /// <see cref="System.Diagnostics.Stopwatch"/> timestamp; long.MaxValue for no deadline), then takes the window's
    /// events into raylib's input state.</summary>
    public void WaitForInput(long until)
    {
        Wakeup.Wait(until, live?.Connection ?? 0, exposure?.Connection ?? 0);
        Raylib.PollInputEvents();
    }

    /// <summary>Whether the X server threw away part of the window's picture since the last call, so that it must be
    /// drawn again though nothing in it changed (the watch opens on first use, after the first frame).</summary>
    public bool TakeExposed()
    {
        if (!exposureOpened)
        {
            exposureOpened = true;
            exposure = ExposureWatch.TryOpen();
        }

        return exposure?.TakeExposed() == true;
    }

    /// <summary>Puts a window opened hidden on the screen.</summary>
    public void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Shown();
    }

    /// <summary>Brings the window forward for another start that was handed over to this one: back from minimised,
    /// raised and given the focus where a window manager allows it (without one, it is simply drawn again).</summary>
    public void BringForward()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }

        Raylib.SetWindowFocused();
    }

    /// <summary>Fills the monitor, or comes back to the window's own size and place.</summary>
    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            windowed = CurrentPlacement();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The zoom window.json keeps: the runtime's, as last shown.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>The desktop's scale as the window read it when it opened: window pixels to a logical pixel.</summary>
    public float ContentScale { get; private set; } = 1f;

    /// <summary>Re-reads the window size and maps the canvas into it: the given one, else the shape the window has
    /// at 1x and 100 %.</summary>
    public void UpdateMapping(CanvasShape? canvas = null)
    {
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Mapping = canvas is { } shape ? CanvasMapping.For(w, h, shape) : CanvasMapping.For(w, h, ContentScale);
        Renderer.Mapping = Mapping;
    }

    /// <summary>Re-reads the window size and gives it to the runtime, whose canvas follows (re-arranged when the
    /// window crossed between the arrangements), then maps that canvas into the window.</summary>
    public void FitCanvas(Runtime runtime)
    {
        HoldMinimumSize();
        runtime.SetWindow(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()), ContentScale);
        UpdateMapping(runtime.CanvasShape);
    }

    /// <summary>Records the runtime's current state, paints what changed since the frame shown and shows it;
    /// gives whether anything was painted. <paramref name="capture"/>, when given, receives the frame as painted
    /// (without the window's own message) before it is shown; <paramref name="showWhole"/> shows the whole picture
    /// again though nothing changed (the X server threw part of it away).</summary>
    public bool Present(Runtime runtime, IFrameObserver? observer, long passStart, string? capture, bool showWhole = false)
    {
        // A zoom in this frame may have changed the canvas.
        if (runtime.CanvasWidth != Mapping.CanvasWidth || runtime.CanvasHeight != Mapping.CanvasHeight)
        {
            UpdateMapping(runtime.CanvasShape);
        }

        if (runtime.Zoom != Zoom)
        {
            Zoom = runtime.Zoom;
            Toast.Show($"Zoom {MathF.Round(Zoom * 100f):0} %");
        }

        Renderer.List = frame.Recording;
        Renderer.Record(runtime, Toast, Options.Look);
        var clear = Renderer.ClearColor;
        var epoch = new FrameEpoch(
            Raylib.GetScreenWidth(),
            Raylib.GetScreenHeight(),
            Mapping,
            ((uint)clear.R << 24) | ((uint)clear.G << 16) | ((uint)clear.B << 8) | clear.A,
            Renderer.Fonts.Generation,
            Renderer.Textures.Generation,
            runtime.LoadsApplied);
        var changed = frame.Compare(epoch);
        PaintedPixels = changed ? frame.Damage.Area : 0;
        if (prefetched is not null && ++presented >= PrefetchFrames)
        {
            ReleasePrefetch();
        }

        if (!changed && !showWhole && capture is null)
        {
            frame.Keep();
            return false;
        }

        frame.Paint(clear);
        var counts = Renderer.Counts;
        counts.PaintedPixels = (int)Math.Min(int.MaxValue, frame.Damage.Area);
        observer?.FrameDrawn(passStart, counts);

        var shot = default(Image);
        if (capture is not null)
        {
            shot = CaptureFrame(clear);
            showWhole = true;
        }

        frame.Present(showWhole);
        frame.Keep();
        if (!iconsSet)
        {
            // Decoding the icons would only delay the first frame; the window manager takes them a moment later.
            iconsSet = true;
            WindowIcons.Set(Path.Combine(Options.AssetsDir, "app"));
            ReturnStartMemory();
        }

        if (capture is not null)
        {
            // An F12 screenshot may go to the data folder when its pictures folder refuses it.
            savedScreenshot = WindowScreenshot.Save(shot, capture, capture == keyScreenshot ? Options.DataDir : null);
        }

        return true;
    }

    /// <summary>Paints the next frame whole, whatever it changes (a test compares the two).</summary>
    internal void RepaintAll() => frame.RepaintAll();

    /// <summary>Keeps the window's picture in a texture of its own even where the GL would show parts of its back
    /// buffer (a test runs both ways).</summary>
    internal bool PictureInTexture
    {
        get => frame.InTexture;
        set => frame.InTexture = value;
    }

    /// <summary>Whether the window should run another frame for its own sake: labels or atlases still to be made, or
    /// part of the last frame that could not be shown.</summary>
    public bool WantsFrame => Renderer.WantsFrame || frame.WantsFrame;

    /// <summary>Window pixels the last frame painted: 0 when it changed nothing.</summary>
    internal long PaintedPixels { get; private set; }

    /// <summary>The frame as painted, without the window's own message, read back from the window.</summary>
    private Image CaptureFrame(Raylib_cs.Color clear)
    {
        var list = frame.Recording;
        var message = PixelRect.Empty;
        for (var i = captureMessage ? list.Count : list.CapturedCount; i < list.Count; i++)
        {
            message = message.Union(list[i].Bounds);
        }

        if (!message.IsEmpty)
        {
            frame.PaintArea(message, list.CapturedCount, clear);
        }

        frame.CopyToBackBuffer();
        var shot = Raylib.LoadImageFromScreen();
        if (!message.IsEmpty)
        {
            frame.PaintArea(message, list.Count, clear);
            frame.CopyToBackBuffer();
        }

        return shot;
    }

    /// <summary>Draws the runtime's current state again and writes it to a PNG file; with
    /// <paramref name="withMessage"/> the window's own message is in it, as the window shows it.</summary>
    public void Capture(Runtime runtime, string path, bool withMessage = false)
    {
        FitCanvas(runtime);
        captureMessage = withMessage;
        try
        {
            Present(runtime, null, 0, path);
        }
        finally
        {
            captureMessage = false;
        }
    }

    /// <summary>A hand over what can be clicked, the arrow elsewhere.</summary>
    public void UpdateCursor(Runtime runtime)
    {
        var hovered = runtime.Hovered;
        var want = hovered is Button { Interactable: true } or Dropdown ? MouseCursor.PointingHand : MouseCursor.Default;
        if (want != Cursor)
        {
            Cursor = want;
            Raylib.SetMouseCursor(want);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        SavePlacement();
        ReleasePrefetch();
        live?.Dispose();
        exposure?.Dispose();
        frame.Dispose();
        Wakeup.Dispose();
        Renderer.Dispose();
        Raylib.CloseWindow();
        current = null;
    }

    /// <summary>Gives the start's garbage back to the system once the first frame is shown: building the app (the
    /// layouts, the fonts, the first pictures) leaves megabytes of dead arrays that frames, which allocate nothing,
    /// would never collect, so they would stay resident for the whole run.</summary>
    private static void ReturnStartMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void ReleasePrefetch()
    {
        Renderer.Fonts.Prefetched = null;
        Renderer.Textures.Prefetched = null;
        prefetched?.Dispose();
        prefetched = null;
    }

    /// <summary>The window's own size and place now, as window.json keeps it.</summary>
    private WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>The window is on the screen, so the start was not refused: from now on its place is the user's to
    /// keep, and a window.json that could not be read is set aside.</summary>
    private void Shown()
    {
        everShown = true;
        placements?.SetAsideDamaged();
        EnterFullscreenIfRestored();
    }

    private void EnterFullscreenIfRestored()
    {
        if (fullscreenWhenShown)
        {
            fullscreenWhenShown = false;
            ToggleFullscreen();
        }
    }

    /// <summary>Keeps the window at its smallest size or more even where no window manager enforces the hint.</summary>
    private void HoldMinimumSize()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if ((w < minWidth || h < minHeight) && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
        {
            Raylib.SetWindowSize(Math.Max(w, minWidth), Math.Max(h, minHeight));
        }
    }

    /// <summary>Writes where the window is (its own size while it fills the monitor) for the next start; a window
    /// never shown (its start refused) writes nothing.</summary>
    private void SavePlacement()
    {
        if (placements is null || !everShown)
        {
            return;
        }

        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        placements.Save((fullscreen ? windowed : CurrentPlacement()) with { Fullscreen = fullscreen, Zoom = Zoom });
    }

    /// <summary>Hands the window what was prepared for its first frame; it is freed once the first frames are
    /// drawn.</summary>
    public void Adopt(FirstFramePrefetch prefetch)
    {
        prefetched = prefetch;
        Renderer.Fonts.Prefetched = prefetch;
        Renderer.Textures.Prefetched = prefetch;
    }

    /// <summary>The file an F12 screenshot goes to (see <see cref="WindowScreenshot.PathFor"/>).</summary>
    public string ScreenshotPath() => keyScreenshot = WindowScreenshot.PathFor(Options.DataDir ?? Path.GetTempPath());

    /// <summary>Writes an F12 screenshot's path to the log: the file it went to.</summary>
    public void LogScreenshot(string path) => log.Write($"screenshot saved: {(path == keyScreenshot ? savedScreenshot : null) ?? path}");
}
