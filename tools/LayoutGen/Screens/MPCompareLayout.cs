/*
 * Supplies the multiplayer values for the page that AttachmentCompareLayout defines: file, screen,
 * root id, title, controller pair and attachment table.
 */
using Armory.Content;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>"MPComperBtwAttachments 1": the multiplayer attachments, the second attachment pair over table B.</summary>
public sealed class MPCompareLayout : AttachmentCompareLayout
{
    public override string File => "compare_mp.json";

    public override string Screen => ScreenNames.MPComperBtwAttachments1;

    protected override string RootId => "compareMP";

    protected override string Title => "Multiplayer";

    protected override (string Left, string Right) Controllers => (nameof(A3ttachmentComplerDataController), nameof(A4ttachmentComplerDataController));

    protected override string Table => "B";

    /// <summary>
    /// Keep this list and Table on the same letter, so the names shown belong to the table
    /// compared.
    /// </summary>
    protected override IReadOnlyList<string> Names => AttachmentTables.NamesB;
}
