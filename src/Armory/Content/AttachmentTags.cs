using System.Collections.ObjectModel;

namespace Armory.Content;

/// <summary>The label tags of the attachment screens' two columns, in table column order.</summary>
public static class AttachmentTags
{
    public const string Rate = "RATE";
    public const string Mobility = StatTags.Mobility;
    public const string Accueacy = StatTags.Accueacy;
    public const string Range = StatTags.Range;

    public const string Rate2 = Rate + StatTags.RightSuffix;
    public const string Mobility2 = StatTags.Mobility2;
    public const string Accueacy2 = StatTags.Accueacy2;
    public const string Range2 = StatTags.Range2;

    internal static readonly string[] LeftOrder = [Rate, Mobility, Accueacy, Range];

    internal static readonly string[] RightOrder = [Rate2, Mobility2, Accueacy2, Range2];

    /// <summary>The left column's tags; index i selects column i of an <see cref="AttachmentTable"/>.</summary>
    public static IReadOnlyList<string> Left { get; } = new ReadOnlyCollection<string>(LeftOrder);

    /// <summary>The right column's tags, in the same order.</summary>
    public static IReadOnlyList<string> Right { get; } = new ReadOnlyCollection<string>(RightOrder);
}
