using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Support.Stripes;

/// <summary>A widget of the tests' own kind: a band of colour across the top of its object, which counts the
/// frames it was updated in.</summary>
public sealed class Stripe : Widget
{
    public Color Color { get; init; }

    /// <summary>How much of the object's height the band covers, from the top: 0 to 1.</summary>
    public float Share { get; init; }

    public int Updates { get; set; }
}
