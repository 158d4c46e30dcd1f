namespace Armory.Platform.Screens;

/// <summary>A compiled fit-to-text height: the nodes of the wrapped texts measured and of the objects beside the
/// fitted one that take its height, the padding below the texts and the least height.</summary>
internal sealed record TemplateFit(int[] Texts, int[] Beside, float Padding, float Least);
