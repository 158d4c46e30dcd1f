namespace Armory.Platform.Frames;

/// <summary>The component operations the runtime calls itself, in the order of a component's life.</summary>
internal enum LifecycleOperation
{
    Create,
    Start,
    Frame,
    Quit,
}
