using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>The left column of the second attachment pair, over table B.</summary>
public sealed class A3ttachmentComplerDataController : Component
{
    /// <summary>The column's attachment chooser; option i is row i of the table.</summary>
    public Dropdown? dropdown;

    /// <summary>The text labels shown when the screen starts, gathered once then.</summary>
    private TextLabel[] myText = [];

    protected override void OnStart() => myText = Runtime.ShownLabels();

    protected override void OnFrame() => CompuerAttachmentsData3();

    /// <summary>Writes the chosen attachment's four changes into the column's labels.</summary>
    public void CompuerAttachmentsData3() => AttachmentColumn.Fill(myText, dropdown, AttachmentTables.B, AttachmentTags.LeftOrder);
}
