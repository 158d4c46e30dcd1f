using System.Numerics;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Screens;
using Armory.Platform.Storage;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Hosts the loaded screens' objects and runs the frame: load, start, events, input, frame operations, layout.</summary>
/// <remarks>
/// One frame, in order: apply a pending screen load; run pending start operations; let services deliver queued
/// events; turn input into clicks and value changes; run frame operations; lay out the containers the layouts
/// declare; remove destroyed objects.
/// Every component operation and click handler runs inside a guard that logs an exception and goes on.
/// </remarks>
public sealed class Runtime : ISceneHost
{
    private readonly List<IRuntimeService> services = [];
    private readonly GuardedCalls calls;
    private readonly ComponentPasses passes;
    private readonly ScreenBuilder builder;
    private readonly PointerRouter pointer;
    private readonly KeyboardFocus focus;
    private readonly FocusLayers layers;
    private readonly ScrollKeys scrollKeys;
    private readonly OpenList openList = new();
    private readonly TooltipTimer tooltips = new();
    private readonly ScreenArranger arranger = new();
    private readonly Placing.LayoutPhase layout = new();
    private string? pendingLoad;

    /// <summary>The window the canvas fills: its size in pixels and the desktop's scale (pixels to a logical pixel).</summary>
    private Vector3 window = new(Canvas.MinWidth / Canvas.UnitsPerLogicalPixel, Canvas.PhoneHeight / Canvas.UnitsPerLogicalPixel, 1f);

    public Runtime(LayoutLibrary layouts, PrefsStore? store = null, Log? log = null, ILinkOpener? links = null)
    {
        Layouts = layouts;
        Store = store ?? new PrefsStore();
        Log = log ?? Log.Memory();
        Links = links ?? new RecordingLinkOpener();
        calls = new GuardedCalls(this);
        Context = new SceneContext(Objects, this);
        passes = new ComponentPasses(Objects, calls);
        builder = new ScreenBuilder(this, Context);
        layers = new FocusLayers(Objects);
        focus = new KeyboardFocus(this, openList, layers);
        pointer = new PointerRouter(this, openList, focus);
        scrollKeys = new ScrollKeys(this, layers);
    }

    public LayoutLibrary Layouts { get; }

    public PrefsStore Store { get; }

    public Log Log { get; }

    public ILinkOpener Links { get; set; }

    /// <summary>Where copied text goes; a window host puts the system clipboard here.</summary>
    public IClipboard Clipboard { get; set; } = new RecordingClipboard();

    /// <summary>The short messages shown to the user for a moment; a window host shows them as toasts.</summary>
    public Notices Notices { get; } = new();

    public InputState Input { get; } = new();

    public Camera MainCamera { get; set; } = new();

    /// <summary>The kept-alive objects and the active screen's, and the queries over them.</summary>
    public ObjectTable Objects { get; } = new();

    /// <summary>What covers the whole app and takes its input while shown (an ad), if anything.</summary>
    public IOverlay? Overlay { get; set; }

    /// <summary>Seconds of host time since start; from the host's clock, never the wall clock.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The active screen's name; empty before the first load.</summary>
    public string ActiveScreen { get; private set; } = "";

    public bool HasPendingLoad => pendingLoad is not null;

    /// <summary>The canvas: its size in units, its arrangement and the window pixels to a unit (see
    /// <see cref="Canvas.For"/>).</summary>
    public CanvasShape CanvasShape { get; private set; } = Canvas.For(360f, 640f);

    /// <summary>The canvas width in units.</summary>
    public float CanvasWidth => CanvasShape.Width;

    /// <summary>The canvas height in units.</summary>
    public float CanvasHeight => CanvasShape.Height;

    /// <summary>Whether the screen is shown in its wide arrangement; a resize across the boundary re-arranges the
    /// screen shown at once.</summary>
    public bool IsWideArrangement => CanvasShape.Wide;

    /// <summary>Grows every time the shown screen is re-arranged (wide to phone or back) without a load.</summary>
    public int Rearrangements { get; private set; }

    /// <summary>The user's zoom of the wide arrangement, from <see cref="Canvas.MinZoom"/> to
    /// <see cref="Canvas.MaxZoom"/>; 1 is 100 %.</summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>Gives the canvas a window of this size in pixels, on a desktop scaled by
    /// <paramref name="desktopScale"/>; the objects follow at once, re-arranged if the arrangement changed, and no
    /// component operation runs.</summary>
    public void SetWindow(float width, float height, float desktopScale = 1f)
    {
        window = new Vector3(width, height, float.IsFinite(desktopScale) && desktopScale > 0f ? desktopScale : 1f);
        FollowWindow();
    }

    /// <summary>Sets the zoom (held to its range); true when it changed.</summary>
    public bool SetZoom(float zoom)
    {
        var z = Canvas.ClampZoom(zoom);
        if (z == Zoom)
        {
            return false;
        }

        Zoom = z;
        FollowWindow();
        return true;
    }

    private void FollowWindow()
    {
        var shape = Canvas.For(window.X, window.Y, window.Z * Zoom);
        if (shape == CanvasShape)
        {
            return;
        }

        var rearranged = shape.Wide != CanvasShape.Wide;
        CanvasShape = shape;
        openList.CanvasHeight = shape.Height;
        arranger.Follow(shape);
        if (rearranged && ActiveScreen.Length > 0)
        {
            Rearrangements++;
        }
    }

    /// <summary>The containers of the loaded screens that the layout step places the children of.</summary>
    public IReadOnlyList<Placing.Container> Containers => layout.Containers;

    /// <summary>How many screen loads have taken effect; a renderer that prepares per-screen work watches it.</summary>
    public long LoadsApplied { get; private set; }

    /// <summary>Grows whenever an object anywhere moves, is resized, shown or hidden, or gets a component; objects
    /// remember their world position and shown state for the version they were worked out at.</summary>
    public long TreeVersion => Context.TreeVersion;

    /// <summary>What the objects and widgets reach of the runtime: the object table, the tree version, the click sink.</summary>
    public SceneContext Context { get; }

    public bool HasQuit { get; private set; }

    public IReadOnlyList<RuntimeError> Errors => calls.Errors;

    /// <summary>The dropdown whose option list is open, if any.</summary>
    public Dropdown? OpenDropdown => openList.Dropdown;

    /// <summary>Whether a widget is being pressed now: it took the press and the pointer is still over it.</summary>
    public bool IsPressed(Widget widget) => pointer.IsPressed(widget);

    /// <summary>The element that has keyboard focus, if any.</summary>
    public Widget? Focused => focus.Focused;

    /// <summary>Whether the focus ring is to be drawn: from the first key that moved or used focus until the mouse
    /// is used again.</summary>
    public bool FocusRingShown => focus.RingShown && focus.Focused is not null;

    /// <summary>Gives keyboard focus to a widget that takes it, or takes it away (null); a text field calls it when
    /// it is clicked. The ring shows only when asked.</summary>
    public void Focus(Widget? widget, bool showRing = false) => focus.Focus(widget, showRing);

    /// <summary>Gives the keyboard to the first shown element of a focus group (a list taking it from the search
    /// field above it); false when the group shows none or lies outside the topmost layer.</summary>
    public bool FocusFirstIn(GameObject group, bool showRing = true) => focus.FocusFirstIn(group, showRing);

    /// <summary>The topmost modal panel shown, whose subtree alone the keyboard reaches; null when the screen itself
    /// is the layer.</summary>
    public Panel? TopLayer => layers.Top;

    /// <summary>Seconds until a press on an object is taken: above 0 while it lies on an overlay panel that appeared
    /// less than <see cref="Panel.PressDelaySeconds"/> ago.</summary>
    public double PressDelayLeft(GameObject o) => FocusLayers.PressDelayLeft(o, Time);

    /// <summary>The tooltip up now: an object's explanation, shown once the pointer has rested on it or it has had
    /// the keyboard focus for <see cref="TooltipTimer.DelaySeconds"/>; null while none is.</summary>
    public ShownTooltip? Tooltip => tooltips.Shown;

    /// <summary>Host time at which a tooltip waiting for its delay shows.</summary>
    internal double TooltipDueAt => tooltips.DueAt;

    /// <summary>The button under the pointer that would take a click now.</summary>
    public Widget? Hovered => pointer.Hovered;

    /// <summary>The window's text measure, as a scene's widgets see it.</summary>
    Text.FontMeasure? ISceneHost.TextMeasure => GetService<Text.FontMeasure>();

    public void AddService(IRuntimeService service) => services.Add(service);

    /// <summary>The services, in the order they were added.</summary>
    internal IReadOnlyList<IRuntimeService> Services => services;

    public T? GetService<T>()
        where T : class
    {
        foreach (var s in services)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Requests a screen; the current frame runs to its end and the new screen replaces the old one at the
    /// start of the next frame.</summary>
    public void LoadScreen(string name)
    {
        if (!Layouts.TryGet(name, out _))
        {
            throw new ArgumentException($"no screen named '{name}'", nameof(name));
        }

        pendingLoad = name;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Frame(float deltaTime)
    {
        if (HasQuit)
        {
            return;
        }

        AdvanceClock(deltaTime);
        ApplyPendingLoad();
        passes.RunStarts();
        ServicesBetweenFrames();
        RouteInput();
        passes.UpdateWidgets(pointer, DeltaTime, Time);
        passes.RunFrameOperations();
        layout.Run(this);
        Objects.Compact();
        ServicesAfterFrame();
        Input.EndFrame();
    }

    /// <summary>Runs every live component's quit operation, then lets services finish (the store is written).</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        passes.RunQuits();

        for (var i = 0; i < services.Count; i++)
        {
            services[i].Quitting(this);
        }

        calls.FlushRepeats();
    }

    /// <summary>Destroys an object and its descendants at once; they are no longer found.</summary>
    public void Destroy(GameObject obj) => Objects.Destroy(obj);

    /// <summary>The first live component of a kind: keep-alive objects first, then tree order.</summary>
    public T? FindFirst<T>()
        where T : class => Objects.FindFirst<T>();

    /// <summary>Every live component of a kind, in the order of <see cref="FindFirst{T}"/>.</summary>
    public List<T> FindAll<T>()
        where T : class => Objects.FindAll<T>();

    /// <summary>Counts live components of a kind without allocating.</summary>
    public int Count<T>()
        where T : class => Objects.Count<T>();

    /// <summary>All text labels of the loaded screens, shown or hidden, in the order of <see cref="FindAll{T}"/>.</summary>
    public TextLabel[] AllLabels() => [.. Objects.FindAll<TextLabel>()];

    /// <summary>The text labels shown now (their object and every ancestor active), in the order of
    /// <see cref="FindAll{T}"/>; a label hidden now is left out even if it is shown later.</summary>
    public TextLabel[] ShownLabels() => [.. Objects.FindAll<TextLabel>().Where(static l => l.GameObject.ActiveInHierarchy)];

    /// <summary>The live object at a path of names from a root, keep-alive roots searched first.</summary>
    public GameObject? FindObject(string path) => Objects.FindObject(path);

    /// <summary>Runs an action as a click handler would: guarded, logged on failure.</summary>
    public void Guard(Component component, string operation, Action action) => calls.Guard(component, operation, action);

    /// <summary>Runs a button's click bindings in order, each guarded, as a press and release on it does.</summary>
    public void Click(Button button) => calls.Click(button);

    /// <summary>The topmost shown widget that takes the pointer at a world point, respecting scroll clipping.</summary>
    public Widget? HitTest(Vector2 point) => HitTesting.TopmostAt(Objects, point);

    /// <summary>The scroll view whose viewport encloses an object, if any (the nearest one).</summary>
    public static ScrollView? EnclosingScrollView(GameObject o) => HitTesting.EnclosingScrollView(o);

    /// <summary>Scrolls an object into view when a scroll view clips it, and gives its centre: where a tap on it
    /// lands.</summary>
    public Vector2 BringIntoView(GameObject target) => HitTesting.BringIntoView(target, Time);

    private void AdvanceClock(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
        Input.BeginFrame();
    }

    private void ApplyPendingLoad()
    {
        if (pendingLoad is not { } name)
        {
            return;
        }

        pendingLoad = null;
        Layouts.TryGet(name, out var template);
        pointer.Cancel();
        focus.Cancel();
        tooltips.Cancel();
        Objects.DestroyScreen();
        calls.FlushRepeats();
        ActiveScreen = name;
        LoadsApplied++;

        var built = builder.Build(template);
        arranger.Arrange(template, built, CanvasShape);
        layout.Add(template, built);
        passes.RunCreates(built);
        layers.Gather();

        for (var i = 0; i < services.Count; i++)
        {
            services[i].ScreenLoaded(this);
        }
    }

    private void ServicesBetweenFrames()
    {
        for (var i = 0; i < services.Count; i++)
        {
            services[i].BetweenFrames(this);
        }
    }

    /// <summary>The frame's input, one stage after another, each taking what it handles so that no later stage sees
    /// it: the window's zoom keys; the overlay (an ad) takes everything while shown; the pointer's presses, drags and clicks; an open list;
    /// the back keys that are never text (Alt+Left, the mouse's back button); the focused element; Backspace as a back
    /// key; focus traversal and activation; the wheel and the scroll keys; then the tooltip follows what the pointer rests on and
    /// where the focus is; what is left is the components'.</summary>
    private void RouteInput()
    {
        var input = Input;
        if (layers.Update(Time))
        {
            focus.LayerChanged();
        }

        // The zoom is the window's, as fullscreen is: it acts under an overlay too, and its keys reach nothing else.
        if (ZoomKeys.Take(input, Zoom) is { } zoom)
        {
            SetZoom(zoom);
        }

        if (Overlay is { IsShown: true } overlay)
        {
            input.Blocked = true;
            pointer.Suspend();
            tooltips.Cancel();
            overlay.HandleInput(input, this);
            return;
        }

        input.Blocked = false;
        pointer.Process();
        focus.Follow(input);
        if (openList.Dropdown is not null)
        {
            // The back keys close an open list, as Escape does.
            focus.BackKeys(input, backspaceToo: true);
        }

        if (openList.HandleKeys(input, Time) is { } chosen)
        {
            focus.Focus(chosen, showRing: true);
        }
        else if (openList.Dropdown is not null && openList.KeysUsed)
        {
            focus.Focus(openList.Dropdown, showRing: true);
        }

        focus.BackKeys(input, backspaceToo: false);
        if (openList.Dropdown is null && focus.Focused is { } focused)
        {
            FocusedInput(focused, input);
        }

        focus.BackKeys(input, backspaceToo: true);
        if (openList.Dropdown is null)
        {
            focus.Traverse(input);
            scrollKeys.Process(input, pointer.Hovered, focus.Focused, pointer.IsDown);
        }

        tooltips.Update(this, layers, focus.Focused, FocusRingShown, openList.Dropdown is not null);
    }

    /// <summary>The focused element's turn at the keys; a failure is logged as a component's would be.</summary>
    private void FocusedInput(Widget focused, InputState input)
    {
        try
        {
            focused.HandleFocusedInput(input, Clipboard);
        }
        catch (Exception e)
        {
            calls.Report(focused, "input", e);
        }
    }

    private void ServicesAfterFrame()
    {
        for (var i = 0; i < services.Count; i++)
        {
            services[i].AfterFrame(this);
        }
    }
}
