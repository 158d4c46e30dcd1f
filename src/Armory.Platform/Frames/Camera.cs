using System.Numerics;

namespace Armory.Platform.Frames;

/// <summary>The main camera: maps canvas (screen) points to world points.</summary>
/// <remarks>The UI canvas is drawn in screen space, so world and canvas units agree; the offset and scale
/// exist so a layout can move the camera.</remarks>
public sealed class Camera
{
    public Vector2 Offset { get; set; }

    public float Scale { get; set; } = 1f;

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        new((screen.X * Scale) + Offset.X, (screen.Y * Scale) + Offset.Y, screen.Z);
}
