using Armory.Platform.Objects;

namespace Armory.Desktop;

/// <summary>A picture's file and the boxes the first frame draws it in, with whether each keeps its aspect.</summary>
internal sealed record PictureUses(string Path, List<(WorldRect Box, bool KeepsAspect)> Boxes);
