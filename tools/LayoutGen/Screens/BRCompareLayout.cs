/*
 * Fills in the battle royale version of the shared attachment comparison; it only supplies values,
 * and the base class's Build reads them to create the screen.
 */
using Armory.Content;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>"BRComperBtwAttachments": the battle royale attachments, the first attachment pair over table A.</summary>
public sealed class BRCompareLayout : AttachmentCompareLayout
{
    public override string File => "compare_br.json";

    public override string Screen => ScreenNames.BRComperBtwAttachments;

    protected override string RootId => "compareBR";

    protected override string Title => "Battle royale";

    protected override (string Left, string Right) Controllers => (nameof(AttachmentComplerDataController), nameof(AttachmentComplerDataController2));

    protected override string Table => "A";

    /// <summary>
    /// Must stay in the row order of the table named by Table, as the names become the chooser
    /// options.
    /// </summary>
    protected override IReadOnlyList<string> Names => AttachmentTables.NamesA;
}
