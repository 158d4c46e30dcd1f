using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>The right column of the first attachment pair, over table A.</summary>
public sealed class AttachmentComplerDataController2 : Component
{
    /// <summary>The column's attachment chooser; option i is row i of the table.</summary>
    public Dropdown? dropdown2;

    /// <summary>The text labels shown when the screen starts, gathered once then.</summary>
    private TextLabel[] myText = [];

    protected override void OnStart() => myText = Runtime.ShownLabels();

    protected override void OnFrame() => CompuerAttachmentsData2();

    /// <summary>Writes the chosen attachment's four changes into the column's labels.</summary>
    public void CompuerAttachmentsData2() => AttachmentColumn.Fill(myText, dropdown2, AttachmentTables.A, AttachmentTags.RightOrder);
}
