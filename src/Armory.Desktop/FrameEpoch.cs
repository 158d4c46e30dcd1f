namespace Armory.Desktop;

/// <summary>What a frame's drawing calls take for granted: the window's size and mapping, the colour it is cleared
/// to, the generation of the textures and atlases the calls name, and the screen loaded. Two frames of different
/// epochs are never compared: the second is painted whole.</summary>
internal readonly record struct FrameEpoch(int Width, int Height, CanvasMapping Mapping, uint Clear, long Fonts, long Textures, long Loads);
