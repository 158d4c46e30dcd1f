using Armory.Platform.Frames;

namespace Armory.Platform.Objects;

/// <summary>Base of every behaviour attached to a scene object; the runtime calls its lifecycle operations.</summary>
/// <remarks>
/// Lifecycle, in order: <see cref="OnCreate"/> after the whole layout is built and bound,
/// <see cref="OnStart"/> once before the first frame, <see cref="OnFrame"/> every frame,
/// <see cref="OnQuit"/> when the app quits. A component of a destroyed object gets no further call.
/// </remarks>
public abstract class Component
{
    private GameObject? gameObject;
    private Runtime? runtime;

    /// <summary>The object that carries this component.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The runtime that hosts the object: the app's components load screens, read the store and the
    /// input through it. Widgets need only the object's <see cref="GameObject.Context"/>.</summary>
    public Runtime Runtime => runtime ?? throw new InvalidOperationException("Component is not attached to a runtime.");

    /// <summary>True once <see cref="OnStart"/> has been called (or attempted).</summary>
    internal bool Started { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Gives an app's component the runtime that hosts it, before it is attached; a widget gets none.</summary>
    internal void HostedBy(Runtime host) => runtime = host;

    /// <summary>The component's name as layouts and logs use it.</summary>
    public virtual string KindName => GetType().Name;

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnQuit()
    {
    }

    internal void InvokeCreate() => OnCreate();

    internal void InvokeStart() => OnStart();

    internal void InvokeFrame() => OnFrame();

    internal void InvokeQuit() => OnQuit();

    /// <summary>True when an override of <see cref="OnFrame"/> exists, so the frame loop skips the rest.</summary>
    internal bool HasFrame { get; set; }

    /// <summary>The first component of kind <typeparamref name="T"/> on this component's object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();
}
