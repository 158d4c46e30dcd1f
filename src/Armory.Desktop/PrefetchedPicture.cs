using NativeImage = Raylib_cs.Image;

namespace Armory.Desktop;

/// <summary>A picture decoded ahead of the first frame, already scaled down to about the widest it is drawn at
/// there, with the size its file has.</summary>
internal readonly record struct PrefetchedPicture(NativeImage Image, int FileWidth, int FileHeight);
