using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>What the weapon comparison says beyond the two columns: the higher figure of each row marked with its
/// lead, one summary line, a swap of the two choices, Ctrl+C to copy both weapons' figures, Ctrl+L to copy the link
/// to the comparison, and a start with the weapons the details screen or a link asked for.</summary>
/// <remarks>
/// The columns' own components write every figure text; this one only colours those labels and writes the marks
/// and the summary. It follows what the columns show: an index outside the catalogue leaves a column showing its
/// last weapon, and so leaves the marks too. Marks change only when a choice does, from texts made in advance.
/// </remarks>
public sealed class WeaponComparison : Component
{
    /// <summary>The left column's chooser.</summary>
    public Dropdown? leftChooser;

    /// <summary>The right column's chooser.</summary>
    public Dropdown? rightChooser;

    /// <summary>The left column's eight figure labels, in <see cref="Figure"/> order.</summary>
    public TextLabel[]? leftFigures;

    /// <summary>The right column's eight figure labels, in <see cref="Figure"/> order.</summary>
    public TextLabel[]? rightFigures;

    /// <summary>The eight labels beside the left figures that show a lead ("+250").</summary>
    public TextLabel[]? leftLeads;

    /// <summary>The eight labels beside the right figures that show a lead.</summary>
    public TextLabel[]? rightLeads;

    /// <summary>The line above the table naming the weapon that is ahead.</summary>
    public TextLabel? summary;

    private Color[] leftPlain = [];
    private Color[] rightPlain = [];
    private int shownLeft;
    private int shownRight;
    private int markedLeft;
    private int markedRight;

    protected override void OnStart()
    {
        leftPlain = PlainColours(leftFigures);
        rightPlain = PlainColours(rightFigures);
        var request = Runtime.GetService<ComparisonRequest>();
        var right = request?.TakeRight() ?? 0;
        if (request?.Take() is >= 1 and <= WeaponCatalogue.Count and var number)
        {
            leftChooser!.Choose(number - 1);
            if (right is >= 1 and <= WeaponCatalogue.Count && right != number)
            {
                rightChooser!.Choose(right - 1);
            }
            else if (rightChooser!.Value == number - 1)
            {
                // The same weapon on both sides compares nothing; start the right column on its neighbour.
                rightChooser.Choose(number == WeaponCatalogue.Count ? number - 2 : number);
            }
        }
    }

    protected override void OnFrame()
    {
        Follow();
        var input = Runtime.Input;
        if (!input.Control || shownLeft == 0 || shownRight == 0)
        {
            return;
        }

        if (input.WasKeyPressed(Key.C))
        {
            CopyText.Copy(Runtime, CopyText.ForWeapons(WeaponCatalogue.FindEntry(shownLeft)!, WeaponCatalogue.FindEntry(shownRight)!));
        }
        else if (input.WasKeyPressed(Key.L) && shownLeft != shownRight)
        {
            CopyText.Copy(Runtime, Links.ViewLink.ToComparison(shownLeft, shownRight).ToString());
        }
    }

    /// <summary>Exchanges the two choices.</summary>
    public void Swap()
    {
        var left = leftChooser!.Value;
        leftChooser.Choose(rightChooser!.Value);
        rightChooser.Choose(left);
        Follow();
    }

    private void Follow()
    {
        // The entry each column shows: a chooser outside the catalogue leaves its column as it was.
        shownLeft = EntryShown(leftChooser, shownLeft);
        shownRight = EntryShown(rightChooser, shownRight);
        if (shownLeft == 0 || shownRight == 0 || (shownLeft == markedLeft && shownRight == markedRight))
        {
            return;
        }

        markedLeft = shownLeft;
        markedRight = shownRight;
        for (var f = 0; f < FigureComparison.FigureCount; f++)
        {
            Mark(leftFigures, leftLeads, leftPlain, f, FigureComparison.LeadOf(shownLeft, shownRight, (Figure)f));
            Mark(rightFigures, rightLeads, rightPlain, f, FigureComparison.LeadOf(shownRight, shownLeft, (Figure)f));
        }

        if (summary is not null)
        {
            summary.Text = FigureComparison.SummaryOf(shownLeft, shownRight);
        }
    }

    private static int EntryShown(Dropdown? chooser, int shown)
    {
        var index = chooser!.Value;
        return index is >= 0 and < WeaponCatalogue.Count ? index + 1 : shown;
    }

    private static void Mark(TextLabel[]? figures, TextLabel[]? leads, Color[] plain, int figure, string? lead)
    {
        if (figures is not null && figure < figures.Length && figures[figure] is { } value)
        {
            value.Color = lead is null ? plain[figure] : MarkTints.Better;
        }

        if (leads is not null && figure < leads.Length && leads[figure] is { } mark)
        {
            mark.Text = lead ?? "";
            mark.GameObject.SetActive(lead is not null);
        }
    }

    private static Color[] PlainColours(TextLabel[]? labels)
    {
        if (labels is null)
        {
            return [];
        }

        var colours = new Color[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            colours[i] = labels[i]?.Color ?? Color.White;
        }

        return colours;
    }
}
