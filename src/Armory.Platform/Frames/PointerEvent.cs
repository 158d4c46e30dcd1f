using System.Numerics;

namespace Armory.Platform.Frames;

/// <summary>One press or release of the pointer's main button, at a canvas point (y up), as it happened between
/// two frames.</summary>
public readonly record struct PointerEvent(Vector2 Point, bool Down);
