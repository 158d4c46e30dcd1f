using Armory.Platform.Objects;

namespace Armory.Platform.Frames;

/// <summary>The tooltip up now: the object it explains, its words, and where it is drawn.</summary>
/// <param name="Target">The object the pointer rests on, or the focused one.</param>
/// <param name="Tip">Its heading and text.</param>
/// <param name="Box">The tooltip's rectangle in world units, clear of the target's.</param>
public readonly record struct ShownTooltip(GameObject Target, Tooltip Tip, WorldRect Box);
