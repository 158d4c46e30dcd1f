using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Runs component operations and click handlers so that an exception is recorded and logged and the app
/// goes on; keeps the record of what failed.</summary>
/// <remarks>
/// A failure is known by its component, operation and exception type: the first is logged with its stack trace,
/// repeats only raise its count, and the counts are logged once when the screen changes or the app quits.
/// </remarks>
internal sealed class GuardedCalls(Runtime runtime)
{
    private const int MaxErrors = 1000;
    private static readonly string[] OperationNames = ["create", "start", "frame", "quit"];

    private readonly List<RuntimeError> errors = [];
    private readonly Dictionary<(Component, string, Type), RuntimeError> errorIndex = [];

    public IReadOnlyList<RuntimeError> Errors => errors;

    public void Call(Component c, LifecycleOperation op)
    {
        try
        {
            switch (op)
            {
                case LifecycleOperation.Create:
                    c.InvokeCreate();
                    break;
                case LifecycleOperation.Start:
                    c.InvokeStart();
                    break;
                case LifecycleOperation.Frame:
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

    /// <summary>Runs an action as a click handler would.</summary>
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

    /// <summary>Runs a button's click bindings in order, each guarded; a binding whose object is gone is skipped.</summary>
    public void Click(Button button)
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

    /// <summary>Logs how often each repeated failure happened since it was first logged, once.</summary>
    public void FlushRepeats()
    {
        foreach (var e in errorIndex.Values)
        {
            if (e.Count > 1)
            {
                runtime.Log.Write($"error: {e.Component}.{e.Operation} on '{e.ObjectPath}' failed {e.Count} times in all ({e.ExceptionType}), last at frame {e.LastFrame}");
            }
        }

        errorIndex.Clear();
    }

    /// <summary>Records a caught exception; a repeat of the same failure only raises its count.</summary>
    public void Report(Component c, string operation, Exception e)
    {
        var frame = runtime.FrameCount;
        var key = (c, operation, e.GetType());
        if (errorIndex.TryGetValue(key, out var known))
        {
            known.Count++;
            known.LastFrame = frame;
            return;
        }

        var path = c.GameObject.Path;
        var error = new RuntimeError(c.KindName, operation, path, e.GetType().Name, e.Message, frame);
        errors.Add(error);
        errorIndex[key] = error;
        if (errors.Count > MaxErrors)
        {
            errors.RemoveAt(0);
        }

        runtime.Log.Write($"error: {c.KindName}.{operation} on '{path}' failed: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }
}
