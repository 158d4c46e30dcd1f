namespace Armory.Platform.Widgets;

/// <summary>Where a button's click goes: the host runs its bindings, each guarded.</summary>
public interface IClickSink
{
    void Click(Button button);
}
