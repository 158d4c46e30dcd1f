namespace Armory.Platform.Placing;

/// <summary>The space a child of a flow asks for around itself in one arrangement, where its layout sets it: the
/// least space above it, and the space below it in place of the flow's spacing; null where the layout leaves it
/// out.</summary>
/// <remarks>Between two shown children the larger of the upper one's space below and the lower one's space above
/// is kept; at the flow's edges, the larger of the flow's padding and the child's own space.</remarks>
public readonly record struct FlowGap(float? Before, float? After);
