namespace Armory.LayoutGen;

/// <summary>The columns of a comparison grid on a page of one width: left value, the row's caption, right value;
/// in figure rows each value cell holds the figure and, beside it, its lead mark.</summary>
/// <remarks>The left figure sits against its lead and the lead against the caption, the right figure starts at the
/// caption; both are right-aligned in cells of one width so that place values line up down each column.</remarks>
public sealed record GridShape(float Width, float ValueWidth, float CaptionWidth, float FigureWidth, float LeadWidth)
{
    public const float Inset = 16;
    public const float Gap = 8;

    /// <summary>A wrapped row is never lower than a plain one.</summary>
    public const float LeastWrappedRow = 56;

    /// <summary>The phone column.</summary>
    public static GridShape Phone { get; } = new(Chrome.ContentWidth, 240, 144, 148, 84);

    /// <summary>The wide page: both columns twice as wide, figures and leads with room to spare.</summary>
    public static GridShape Wide { get; } = new(Chrome.WideContentWidth, 512, 160, 200, 120);

    /// <summary>A table a third of the wide page wide, between two columns (the attachments' changes).</summary>
    public static GridShape WideThird { get; } = new(Chrome.WideThird, (Chrome.WideThird - (2 * Inset) - 160 - (2 * Gap)) / 2, 160, 0, 0);

    public float LeftX => Inset;

    public float CaptionX => LeftX + ValueWidth + Gap;

    public float RightX => CaptionX + CaptionWidth + Gap;

    public float LeftLeadX => LeftX + ValueWidth - LeadWidth;

    public float LeftFigureX => LeftLeadX - Gap - FigureWidth;

    public float RightLeadX => RightX + FigureWidth + Gap;

    /// <summary>The height a wrapped value row needs for the longest of the given texts.</summary>
    public float WrappedHeight(IEnumerable<string> texts, float size) =>
        MathF.Max(LeastWrappedRow, texts.Max(t => Chrome.TextHeight(t, size, ValueWidth)) + 20);
}
