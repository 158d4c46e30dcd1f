using System.Text;
using Armory.Platform.Frames;

namespace Armory.Content;

/// <summary>The plain-text summaries Ctrl+C copies: names first, then one line per figure, the texts as shown.</summary>
public static class CopyText
{
    /// <summary>What the window shows for a moment after a copy.</summary>
    public const string CopiedNotice = "Copied";

    /// <summary>Puts the text on the clipboard and tells the user it is there.</summary>
    public static void Copy(Runtime runtime, string text)
    {
        runtime.Clipboard.SetText(text);
        runtime.Notices.Show(CopiedNotice);
    }

    /// <summary>One weapon: its name, then "DPS: 385" and so on.</summary>
    public static string ForWeapon(WeaponEntry entry)
    {
        var text = new StringBuilder(entry.name).Append('\n');
        for (var f = 0; f < FigureFacts.Count; f++)
        {
            text.Append(FigureFacts.Of((Figure)f).Caption).Append(": ").Append(WeaponFigures.TextOf(entry, (Figure)f)).Append('\n');
        }

        return text.ToString(0, text.Length - 1);
    }

    /// <summary>Every weapon compared, in column order: "AK47 | M4 | M16", then "DPS: 385 | 270 | 293" and so on.</summary>
    public static string ForWeapons(IReadOnlyList<WeaponEntry> weapons)
    {
        var text = new StringBuilder();
        for (var w = 0; w < weapons.Count; w++)
        {
            text.Append(w == 0 ? "" : " | ").Append(weapons[w].name);
        }

        text.Append('\n');
        for (var f = 0; f < FigureFacts.Count; f++)
        {
            text.Append(FigureFacts.Of((Figure)f).Caption).Append(": ");
            for (var w = 0; w < weapons.Count; w++)
            {
                text.Append(w == 0 ? "" : " | ").Append(WeaponFigures.TextOf(weapons[w], (Figure)f));
            }

            text.Append('\n');
        }

        return text.ToString(0, text.Length - 1);
    }

    /// <summary>Two attachments of one table: their names, then "Rate: - | +2-5" and so on.</summary>
    public static string ForAttachments(IReadOnlyList<string> names, AttachmentTable table, int leftRow, int rightRow)
    {
        var text = new StringBuilder().Append(names[leftRow]).Append(" | ").Append(names[rightRow]).Append('\n');
        for (var column = 0; column < AttachmentTable.ColumnCount; column++)
        {
            text.Append(AttachmentChanges.CaptionOf(column)).Append(": ")
                .Append(table.Cell(leftRow, column)).Append(" | ").Append(table.Cell(rightRow, column)).Append('\n');
        }

        return text.ToString(0, text.Length - 1);
    }
}
