using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>One fill of an attachment comparison column from a table row chosen by a dropdown.</summary>
internal static class AttachmentColumn
{
    /// <summary>Writes row i of the table, i being the dropdown's index, into every label that carries one of the
    /// column's four tags; an index outside the table leaves every label as it was.</summary>
    /// <remarks>A missing dropdown fails at the first label, before anything is written.</remarks>
    public static void Fill(TextLabel[] labels, Dropdown? dropdown, AttachmentTable table, string[] tags)
    {
        for (var i = 0; i < labels.Length; i++)
        {
            var row = dropdown!.Value;
            if (!AttachmentTable.HasRow(row))
            {
                continue;
            }

            var label = labels[i];
            var tag = label.Tag;
            for (var column = 0; column < tags.Length; column++)
            {
                if (string.Equals(tag, tags[column], StringComparison.Ordinal))
                {
                    label.Text = table.Cell(row, column);
                    break;
                }
            }
        }
    }
}
