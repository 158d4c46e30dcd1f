namespace Armory.Platform.Widgets;

/// <summary>A bar that shows where a value lies in a range: a track, a fill from the track's left end to the value,
/// and a thin tick at a reference value; drawn in a part of its object's rectangle, so that a number can stand
/// beside it.</summary>
public sealed class FigureBar : Widget
{
    /// <summary>How far along the track the fill reaches, from 0 to 1; NaN draws no bar at all (no value).</summary>
    public float Fill { get; set; } = float.NaN;

    /// <summary>Where the tick stands along the track, from 0 to 1; NaN draws none.</summary>
    public float Tick { get; set; } = float.NaN;

    /// <summary>Whether the fill is drawn in <see cref="MarkColor"/>, as the best of its column.</summary>
    public bool Marked { get; set; }

    public Color TrackColor { get; set; } = Color.Grey(38);

    public Color FillColor { get; set; } = Color.Grey(170);

    public Color TickColor { get; set; } = Color.White;

    public Color MarkColor { get; set; } = Color.White;

    /// <summary>Canvas units left free inside the object's rectangle on the left, at the top, on the right and at the
    /// bottom: the bar fills what remains.</summary>
    public float InsetLeft { get; set; }

    public float InsetTop { get; set; }

    public float InsetRight { get; set; }

    public float InsetBottom { get; set; }
}
