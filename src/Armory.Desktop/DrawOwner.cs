namespace Armory.Desktop;

/// <summary>A run of a frame's drawing calls made for one thing on the screen (an object's widgets, a scroll bar,
/// the focus ring, an overlay): <see cref="Key"/> and <see cref="Part"/> find the same run in the frame before.</summary>
internal struct DrawOwner
{
    public object? Key;

    public int Part;

    public int First;

    public int End;

    /// <summary>Every pixel the run's calls can touch.</summary>
    public PixelRect Bounds;

    public readonly int Count => End - First;

    public readonly bool SameKey(in DrawOwner o) => ReferenceEquals(Key, o.Key) && Part == o.Part;
}
