using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>What an attachment comparison shows beside the columns' texts: gains in green, costs in red and no
/// change dimmed, each attachment's kind, icon and one line on what it is for, and Ctrl+C to copy both columns.</summary>
/// <remarks>
/// The columns' own components write the change texts; this one colours those labels by the typed direction of
/// each cell. Like the columns, a chooser outside the table leaves its side showing what it showed last.
/// </remarks>
public sealed class AttachmentComparison : Component
{
    /// <summary>Which built-in table both columns read: "A" or "B".</summary>
    public string table = "A";

    /// <summary>The left column's chooser.</summary>
    public Dropdown? leftChooser;

    /// <summary>The right column's chooser.</summary>
    public Dropdown? rightChooser;

    /// <summary>The left column's four change labels, in table column order (rate, mobility, accuracy, range).</summary>
    public TextLabel[]? leftChanges;

    /// <summary>The right column's four change labels, in the same order.</summary>
    public TextLabel[]? rightChanges;

    /// <summary>Labels for the kind of each side's attachment ("Barrel").</summary>
    public TextLabel? leftKind;

    /// <summary>See <see cref="leftKind"/>.</summary>
    public TextLabel? rightKind;

    /// <summary>Labels for each side's one line on what the attachment is for.</summary>
    public TextLabel? leftAbout;

    /// <summary>See <see cref="leftAbout"/>.</summary>
    public TextLabel? rightAbout;

    /// <summary>Each side's kind icons, in <see cref="AttachmentKind"/> order; the one of the chosen kind is shown.</summary>
    public GameObject[]? leftIcons;

    /// <summary>See <see cref="leftIcons"/>.</summary>
    public GameObject[]? rightIcons;

    private AttachmentTable rows = AttachmentTables.A;
    private IReadOnlyList<string> names = AttachmentTables.NamesA;
    private int shownLeft = -1;
    private int shownRight = -1;

    protected override void OnStart()
    {
        (rows, names) = table switch
        {
            "A" => (AttachmentTables.A, AttachmentTables.NamesA),
            "B" => (AttachmentTables.B, AttachmentTables.NamesB),
            _ => throw new InvalidOperationException($"no attachment table '{table}' (A or B)"),
        };
    }

    protected override void OnFrame()
    {
        shownLeft = Follow(leftChooser, shownLeft, leftChanges, leftKind, leftAbout, leftIcons);
        shownRight = Follow(rightChooser, shownRight, rightChanges, rightKind, rightAbout, rightIcons);
        if (Runtime.Input.Control && Runtime.Input.WasKeyPressed(Key.C) && shownLeft >= 0 && shownRight >= 0)
        {
            CopyText.Copy(Runtime, CopyText.ForAttachments(names, rows, shownLeft, shownRight));
        }
    }

    private int Follow(Dropdown? chooser, int shown, TextLabel[]? changes, TextLabel? kind, TextLabel? about, GameObject[]? icons)
    {
        var row = chooser!.Value;
        if (!AttachmentTable.HasRow(row) || row == shown)
        {
            return shown;
        }

        for (var column = 0; changes is not null && column < changes.Length && column < AttachmentTable.ColumnCount; column++)
        {
            if (changes[column] is { } label)
            {
                label.Color = AttachmentChanges.Of(rows, row, column) switch
                {
                    AttachmentChange.Gain => MarkTints.Better,
                    AttachmentChange.Cost => MarkTints.Worse,
                    _ => MarkTints.NoChange,
                };
            }
        }

        var name = names[row];
        var attachmentKind = AttachmentGuide.KindOf(name);
        if (kind is not null)
        {
            kind.Text = AttachmentGuide.NameOf(attachmentKind);
        }

        if (about is not null)
        {
            about.Text = AttachmentGuide.AboutOf(name);
        }

        for (var i = 0; icons is not null && i < icons.Length; i++)
        {
            icons[i]?.SetActive(i == (int)attachmentKind);
        }

        return row;
    }
}
