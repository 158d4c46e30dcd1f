using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Screens;
using Armory.Platform.Storage;
using Armory.Platform.Widgets;

namespace Armory.Platform.Hosting;

/// <summary>Hosts the loaded screens' objects and runs the frame: load, start, events, input, frame operations.</summary>
/// <remarks>
/// One frame, in order: apply a pending screen load; run pending start operations; let services deliver queued
/// events; turn input into clicks and value changes; run frame operations; remove destroyed objects.
/// Every component operation and click handler runs inside a guard that logs an exception and goes on.
/// </remarks>
public sealed class Runtime
{
    private readonly List<GameObject> keptAlive = [];
    private readonly List<GameObject> screenObjects = [];
    private readonly List<IRuntimeService> services = [];
    private readonly List<RuntimeError> errors = [];
    private readonly Dictionary<(Component, string, Type), RuntimeError> errorIndex = [];
    private readonly PointerRouter pointer;
    private string? pendingLoad;
    private long serial;
    private bool destroyedSinceCompact;

    public Runtime(LayoutLibrary layouts, PrefsStore? store = null, Log? log = null, ILinkOpener? links = null)
    {
        Layouts = layouts;
        Store = store ?? new PrefsStore();
        Log = log ?? Log.Memory();
        Links = links ?? new RecordingLinkOpener();
        pointer = new PointerRouter(this);
    }

    public LayoutLibrary Layouts { get; }

    public PrefsStore Store { get; }

    public Log Log { get; }

    public ILinkOpener Links { get; set; }

    public InputState Input { get; } = new();

    public Camera MainCamera { get; set; } = new();

    /// <summary>What covers the whole app and takes its input while shown (an ad), if anything.</summary>
    public IOverlay? Overlay { get; set; }

    /// <summary>Seconds of host time since start; from the host's clock, never the wall clock.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The active screen's name; empty before the first load.</summary>
    public string ActiveScreen { get; private set; } = "";

    public bool HasPendingLoad => pendingLoad is not null;

    /// <summary>How many screen loads have taken effect; a renderer that prepares per-screen work watches it.</summary>
    public long LoadsApplied { get; private set; }

    /// <summary>Grows whenever an object anywhere moves, is resized, shown or hidden, or gets a component; objects
    /// remember their world position and shown state for the version they were worked out at.</summary>
    internal long TreeVersion { get; private set; } = 1;

    internal void TreeChanged() => TreeVersion++;

    public bool HasQuit { get; private set; }

    public IReadOnlyList<RuntimeError> Errors => errors;

    /// <summary>Keep-alive objects, in creation and tree order.</summary>
    public IReadOnlyList<GameObject> KeptAliveObjects => keptAlive;

    /// <summary>The active screen's own objects, in tree order.</summary>
    public IReadOnlyList<GameObject> ScreenObjects => screenObjects;

    /// <summary>The dropdown whose option list is open, if any.</summary>
    public Dropdown? OpenDropdown => pointer.OpenDropdown;

    /// <summary>The button under the pointer that would take a click now.</summary>
    public Widget? Hovered => pointer.Hovered;

    public void AddService(IRuntimeService service) => services.Add(service);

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

        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
        Input.BeginFrame();

        if (pendingLoad is not null)
        {
            ApplyLoad();
        }

        RunStarts();

        for (var i = 0; i < services.Count; i++)
        {
            services[i].BetweenFrames(this);
        }

        if (Overlay is { IsShown: true } overlay)
        {
            Input.Blocked = true;
            pointer.Suspend();
            overlay.HandleInput(Input, this);
        }
        else
        {
            Input.Blocked = false;
            pointer.Process();
        }

        UpdateWidgets();
        RunFrames();
        Compact();

        for (var i = 0; i < services.Count; i++)
        {
            services[i].AfterFrame(this);
        }
    }

    /// <summary>Runs every live component's quit operation, then lets services finish (the store is written).</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        ForEachComponent(static (rt, c) =>
        {
            if (c.Started)
            {
                rt.Call(c, Operation.Quit);
            }
        });

        for (var i = 0; i < services.Count; i++)
        {
            services[i].Quitting(this);
        }

        FlushRepeats();
    }

    /// <summary>Keeps an object, with its whole tree, alive across screen loads.</summary>
    public void KeepAlive(GameObject obj)
    {
        var root = obj.Root;
        if (root.IsKeptAlive || root.IsDestroyed)
        {
            return;
        }

        var moved = new List<GameObject>();
        for (var i = 0; i < screenObjects.Count; i++)
        {
            if (IsInTree(screenObjects[i], root))
            {
                moved.Add(screenObjects[i]);
            }
        }

        screenObjects.RemoveAll(o => IsInTree(o, root));
        foreach (var o in moved)
        {
            o.IsKeptAlive = true;
            keptAlive.Add(o);
        }

        // Keep-alive objects stay in creation order whatever order they were kept in.
        keptAlive.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
    }

    /// <summary>Destroys an object and its descendants at once; they are no longer found.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyed = true;
        destroyedSinceCompact = true;
        foreach (var child in obj.Children)
        {
            Destroy(child);
        }
    }

    /// <summary>The first live component of a kind: keep-alive objects first, then tree order.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        var t = FindFirstIn<T>(keptAlive);
        return t ?? FindFirstIn<T>(screenObjects);
    }

    /// <summary>Every live component of a kind, in the order of <see cref="FindFirst{T}"/>.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var list = new List<T>();
        CollectAll(keptAlive, list);
        CollectAll(screenObjects, list);
        return list;
    }

    /// <summary>Counts live components of a kind without allocating.</summary>
    public int Count<T>()
        where T : class => CountIn<T>(keptAlive) + CountIn<T>(screenObjects);

    /// <summary>All text labels of the loaded screens, shown or hidden, in the order of <see cref="FindAll{T}"/>.</summary>
    public TextLabel[] AllLabels() => [.. FindAll<TextLabel>()];

    /// <summary>The live object at a path of names from a root, keep-alive roots searched first.</summary>
    public GameObject? FindObject(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];
        return FindObjectIn(keptAlive, rootName, rest) ?? FindObjectIn(screenObjects, rootName, rest);
    }

    private static GameObject? FindObjectIn(List<GameObject> list, string rootName, string? rest)
    {
        foreach (var o in list)
        {
            if (o.Parent is null && !o.IsDestroyed && o.Name == rootName && (rest is null ? o : o.Find(rest)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live object in the order of <see cref="FindAll{T}"/>: keep-alive first.</summary>
    public IEnumerable<GameObject> LiveObjects()
    {
        foreach (var o in keptAlive)
        {
            if (!o.IsDestroyed)
            {
                yield return o;
            }
        }

        foreach (var o in screenObjects)
        {
            if (!o.IsDestroyed)
            {
                yield return o;
            }
        }
    }

    /// <summary>Runs an action as a click handler would: guarded, logged on failure.</summary>
    public void Guard(Component component, string operation, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(component, operation, e);
        }
    }

    internal void Click(Button button)
    {
        if (!button.Interactable)
        {
            return;
        }

        var bindings = button.OnClick;
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Target.GameObject.IsDestroyed)
            {
                continue;
            }

            try
            {
                b.Invoke();
            }
            catch (Exception e)
            {
                Report(b.Target, b.Operation, e);
            }
        }
    }

    private void ApplyLoad()
    {
        var name = pendingLoad!;
        pendingLoad = null;
        Layouts.TryGet(name, out var template);
        pointer.Cancel();

        foreach (var o in screenObjects)
        {
            o.IsDestroyed = true;
        }

        destroyedSinceCompact = true;
        screenObjects.Clear();
        FlushRepeats();
        ActiveScreen = name;
        LoadsApplied++;

        var built = Instantiate(template);
        for (var i = 0; i < built.Count; i++)
        {
            var o = built[i];
            var components = o.Components;
            for (var k = 0; k < components.Count && !o.IsDestroyed; k++)
            {
                if (components[k] is not Widget)
                {
                    Call(components[k], Operation.Create);
                }
            }
        }

        for (var i = 0; i < services.Count; i++)
        {
            services[i].ScreenLoaded(this);
        }
    }

    private List<GameObject> Instantiate(ScreenTemplate template)
    {
        var nodes = template.Nodes;
        var objects = new GameObject[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var o = new GameObject(this, n.Name, n.Parent < 0 ? null : objects[n.Parent])
            {
                Tag = n.Tag,
                LocalPosition = n.LocalPosition,
                Size = n.Size,
                Screen = template.Name,
                Serial = ++serial,
            };
            o.SetActive(n.Active);
            AddWidgets(o, n);
            objects[i] = o;
            screenObjects.Add(o);
        }

        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.ScrollContent >= 0)
            {
                objects[i].GetComponent<ScrollView>()!.Content = objects[n.ScrollContent];
            }

            foreach (var (type, _) in n.Components)
            {
                objects[i].AddComponent(type.Create());
            }
        }

        // Fields are bound only once every object and component exists, so references may point anywhere.
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var k = 0;
            foreach (var component in objects[i].Components)
            {
                if (component is Widget)
                {
                    continue;
                }

                foreach (var (field, value) in n.Components[k].Fields)
                {
                    field.SetValue(component, value.Resolve(objects));
                }

                k++;
            }

            if (n.Clicks.Count > 0)
            {
                var button = objects[i].GetComponent<Button>()!;
                foreach (var (target, kind, op) in n.Clicks)
                {
                    var component = objects[target].GetComponent(kind.Type)!;
                    button.AddClick(new ClickBinding(component, op.Name, op.CreateDelegate<Action>(component)));
                }
            }
        }

        return [.. objects];
    }

    private static void AddWidgets(GameObject o, TemplateNode n)
    {
        if (n.Image is { } img)
        {
            o.AddComponent(new Image
            {
                Color = n.ImageColor,
                Picture = img.Picture,
                CornerRadius = img.Radius,
                BlocksPointer = img.Blocks,
                PreserveAspect = img.PreserveAspect,
                Started = true,
            });
        }

        if (n.Label is { } lbl)
        {
            o.AddComponent(new TextLabel
            {
                Text = lbl.Text ?? "",
                Color = n.LabelColor,
                FontSize = lbl.Size,
                Align = n.Align,
                VerticalAlign = n.VerticalAlign,
                Wrap = lbl.Wrap,
                LineHeight = lbl.LineHeight,
                Started = true,
            });
        }

        if (n.Button is { } btn)
        {
            o.AddComponent(new Button { Colors = n.ButtonColors, Interactable = btn.Interactable, Started = true });
        }

        if (n.Dropdown is { } dd)
        {
            var d = new Dropdown { FontSize = dd.Size, Started = true };
            d.SetOptions(dd.Options);
            d.SetValueWithoutNotify(dd.Index);
            o.AddComponent(d);
        }

        if (n.ScrollContent >= 0)
        {
            o.AddComponent(new ScrollView { Started = true });
        }

        if (n.Panel)
        {
            o.AddComponent(new Panel { Started = true });
        }
    }

    private void RunStarts()
    {
        RunStartsIn(keptAlive);
        RunStartsIn(screenObjects);
    }

    private void RunStartsIn(List<GameObject> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!o.MayHavePendingStarts || o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count && !o.IsDestroyed; k++)
            {
                var c = components[k];
                if (!c.Started)
                {
                    c.Started = true;
                    Call(c, Operation.Start);
                }
            }

            // Every component has started now, unless the object was destroyed on the way, and a destroyed object is
            // never visited again; components are only added as a screen loads.
            o.MayHavePendingStarts = false;
        }
    }

    private void RunFrames()
    {
        RunFramesIn(keptAlive);
        RunFramesIn(screenObjects);
    }

    private void RunFramesIn(List<GameObject> list)
    {
        // Index loop: a frame operation may keep objects alive or destroy them, but never adds screen objects.
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.FrameComponents == 0 || o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count && !o.IsDestroyed; k++)
            {
                var c = components[k];
                if (c.HasFrame && c.Started)
                {
                    Call(c, Operation.Frame);
                }
            }
        }
    }

    private void UpdateWidgets()
    {
        UpdateWidgetsIn(keptAlive);
        UpdateWidgetsIn(screenObjects);
    }

    private void UpdateWidgetsIn(List<GameObject> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!o.HasUpdatingWidgets || o.IsDestroyed)
            {
                continue;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                switch (components[k])
                {
                    case Button b:
                        b.State = pointer.StateOf(b);
                        b.UpdateTint(Time);
                        break;
                    case ScrollView s when !pointer.IsDragging(s):
                        s.Settle(DeltaTime);
                        break;
                }
            }
        }
    }

    private void Compact()
    {
        if (!destroyedSinceCompact)
        {
            return;
        }

        destroyedSinceCompact = false;
        keptAlive.RemoveAll(static o => o.IsDestroyed);
        screenObjects.RemoveAll(static o => o.IsDestroyed);
    }

    private enum Operation
    {
        Create,
        Start,
        Frame,
        Quit,
    }

    private static readonly string[] OperationNames = ["create", "start", "frame", "quit"];

    private void Call(Component c, Operation op)
    {
        try
        {
            switch (op)
            {
                case Operation.Create:
                    c.InvokeCreate();
                    break;
                case Operation.Start:
                    c.InvokeStart();
                    break;
                case Operation.Frame:
                    c.InvokeFrame();
                    break;
                default:
                    c.InvokeQuit();
                    break;
            }
        }
        catch (Exception e)
        {
            Report(c, OperationNames[(int)op], e);
        }
    }

    /// <summary>Records a caught exception; a repeat of the same failure only raises its count.</summary>
    private void Report(Component c, string operation, Exception e)
    {
        var key = (c, operation, e.GetType());
        if (errorIndex.TryGetValue(key, out var known))
        {
            known.Count++;
            known.LastFrame = FrameCount;
            return;
        }

        var path = c.GameObject.Path;
        var error = new RuntimeError(c.KindName, operation, path, e.GetType().Name, e.Message, FrameCount);
        errors.Add(error);
        errorIndex[key] = error;
        if (errors.Count > 1000)
        {
            errors.RemoveAt(0);
        }

        Log.Write($"error: {c.KindName}.{operation} on '{path}' failed: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }

    /// <summary>Logs how often each repeated failure happened since it was first logged, once.</summary>
    private void FlushRepeats()
    {
        foreach (var e in errorIndex.Values)
        {
            if (e.Count > 1)
            {
                Log.Write($"error: {e.Component}.{e.Operation} on '{e.ObjectPath}' failed {e.Count} times in all ({e.ExceptionType}), last at frame {e.LastFrame}");
            }
        }

        errorIndex.Clear();
    }

    private static bool IsInTree(GameObject o, GameObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private static T? FindFirstIn<T>(List<GameObject> list)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.IsDestroyed)
            {
                continue;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is T t)
                {
                    return t;
                }
            }
        }

        return null;
    }

    private static void CollectAll<T>(List<GameObject> list, List<T> into)
        where T : class
    {
        foreach (var o in list)
        {
            if (o.IsDestroyed)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t)
                {
                    into.Add(t);
                }
            }
        }
    }

    private static int CountIn<T>(List<GameObject> list)
        where T : class
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsDestroyed)
            {
                continue;
            }

            var components = list[i].Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is T)
                {
                    n++;
                }
            }
        }

        return n;
    }

    private void ForEachComponent(Action<Runtime, Component> action)
    {
        foreach (var o in LiveObjects().ToList())
        {
            foreach (var c in o.Components.ToList())
            {
                if (!o.IsDestroyed)
                {
                    action(this, c);
                }
            }
        }
    }

    /// <summary>Draw order: the screen's objects in tree order, then keep-alive objects above them.</summary>
    internal GameObject DrawOrderAt(int index) =>
        index < screenObjects.Count ? screenObjects[index] : keptAlive[index - screenObjects.Count];

    internal int DrawOrderCount => screenObjects.Count + keptAlive.Count;

    /// <summary>The topmost shown widget that takes the pointer at a world point, respecting scroll clipping.</summary>
    public Widget? HitTest(Vector2 point)
    {
        for (var i = DrawOrderCount - 1; i >= 0; i--)
        {
            var o = DrawOrderAt(i);
            if (o.IsDestroyed || !o.WorldRect.Contains(point.X, point.Y) || !o.ActiveInHierarchy || IsClippedAway(o, point))
            {
                continue;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Widget { TakesPointer: true } w)
                {
                    return w;
                }
            }
        }

        return null;
    }

    /// <summary>The scroll view whose viewport encloses an object, if any (the nearest one).</summary>
    public static ScrollView? EnclosingScrollView(GameObject o) => o.GetComponent<ScrollView>() ?? o.ScrollParent;

    /// <summary>Scrolls an object into view when a scroll view clips it, and gives its centre: where a tap on it
    /// lands.</summary>
    public Vector2 BringIntoView(GameObject target)
    {
        target.ScrollParent?.ScrollIntoView(target, Time);
        var centre = target.WorldPosition;
        return new Vector2(centre.X, centre.Y);
    }

    private static bool IsClippedAway(GameObject o, Vector2 point)
    {
        for (var s = o.ScrollParent; s is not null; s = s.GameObject.ScrollParent)
        {
            if (!s.GameObject.WorldRect.Contains(point.X, point.Y))
            {
                return true;
            }
        }

        return false;
    }
}
