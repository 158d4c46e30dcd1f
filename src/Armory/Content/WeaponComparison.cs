using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>What the weapon comparison says beyond the two columns: a third and fourth column added and removed, the
/// best figure of each row among every column marked with its lead over the next best, one summary line, the chart,
/// a swap of the two choices, Ctrl+C to copy every column's figures, Ctrl+L to copy the link to the comparison, and
/// a start with the weapons the details screen or a link asked for.</summary>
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

    /// <summary>The third and fourth columns, each carrying its <see cref="ExtraWeaponColumn"/>.</summary>
    public GameObject[]? extraColumns;

    /// <summary>The chart of the weapons compared, carrying its <see cref="ComparisonChart"/>.</summary>
    public GameObject? chart;

    /// <summary>The entries shown, in column order; the first <see cref="shownCount"/> count.</summary>
    private readonly int[] shown = new int[FigureLeads.MostWeapons];
    private readonly int[] marked = new int[FigureLeads.MostWeapons];
    private int shownCount;
    private int markedCount;
    private ExtraWeaponColumn?[] extras = [];
    private ComparisonChart? chartPart;

    private Color[] leftPlain = [];
    private Color[] rightPlain = [];
    private Color[][] extraPlain = [];
    private int shownLeft;
    private int shownRight;

    /// <summary>The entries the comparison shows, in column order: two, three or four.</summary>
    public ReadOnlySpan<int> Shown => shown.AsSpan(0, shownCount);

    protected override void OnStart()
    {
        leftPlain = PlainColours(leftFigures);
        rightPlain = PlainColours(rightFigures);
        extras = extraColumns is null ? [] : Array.ConvertAll(extraColumns, c => c?.GetComponent<ExtraWeaponColumn>());
        extraPlain = Array.ConvertAll(extras, e => PlainColours(e?.figures));
        chartPart = chart?.GetComponent<ComparisonChart>();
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

            for (var c = 0; c < extras.Length; c++)
            {
                if (request.TakeExtra(c) is >= 1 and <= WeaponCatalogue.Count and var extra)
                {
                    extras[c]?.Open(extra);
                }
            }
        }

        OfferAdding();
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
            var weapons = new WeaponEntry[shownCount];
            for (var c = 0; c < shownCount; c++)
            {
                weapons[c] = WeaponCatalogue.FindEntry(shown[c])!;
            }

            CopyText.Copy(Runtime, CopyText.ForWeapons(weapons));
        }
        else if (input.WasKeyPressed(Key.L) && AllDifferent())
        {
            CopyText.Copy(Runtime, Links.ViewLink.ToComparison(Shown).ToString());
        }
    }

    /// <summary>Adds a column, the third or else the fourth, with the first weapon after the last column's that no
    /// column shows; with four shown it does nothing.</summary>
    public void AddWeapon()
    {
        Follow();
        for (var c = 0; c < extras.Length; c++)
        {
            if (extras[c] is { IsShown: false } column)
            {
                // A keyboard user who pressed "+ Add weapon" goes on in the new column, whose chooser takes the card's place.
                var focused = Runtime.Focused is { } f && f.GameObject == column.placeholder;
                column.Open(NextWeapon());
                if (focused)
                {
                    Runtime.Focus(column.chooser, Runtime.FocusRingShown);
                }

                break;
            }
        }

        OfferAdding();
        Follow();
    }

    /// <summary>Removes the third column; a fourth takes its place.</summary>
    public void RemoveThird() => Remove(0);

    /// <summary>Removes the fourth column.</summary>
    public void RemoveFourth() => Remove(1);

    private void Remove(int extra)
    {
        if (extra >= extras.Length || extras[extra] is not { IsShown: true } column)
        {
            return;
        }

        // The columns stay packed from the left: a later column moves into the place given up.
        var last = column;
        for (var c = extra + 1; c < extras.Length; c++)
        {
            if (extras[c] is { IsShown: true } later)
            {
                last.Open(later.Entry);
                last = later;
            }
        }

        var focused = Runtime.Focused is { } f && Within(f.GameObject, last.GameObject);
        last.Close();
        OfferAdding();
        Follow();

        // Focus in the column that went moves to the "+ Add weapon" standing in its place.
        if (focused && last.placeholder?.GetComponent<Button>() is { } add)
        {
            Runtime.Focus(add, Runtime.FocusRingShown);
        }
    }

    private static bool Within(GameObject? o, GameObject ancestor)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // "+ Add weapon" stands in the first place free only.
    private void OfferAdding()
    {
        var offered = false;
        for (var c = 0; c < extras.Length; c++)
        {
            var free = extras[c] is { IsShown: false };
            extras[c]?.OfferAdding(free && !offered);
            offered |= free;
        }
    }

    private int NextWeapon()
    {
        var from = shownCount > 0 ? shown[shownCount - 1] : 1;
        for (var step = 1; step <= WeaponCatalogue.Count; step++)
        {
            var candidate = ((from - 1 + step) % WeaponCatalogue.Count) + 1;
            if (shown.AsSpan(0, shownCount).IndexOf(candidate) < 0)
            {
                return candidate;
            }
        }

        return from;
    }

    private bool AllDifferent()
    {
        for (var a = 0; a < shownCount; a++)
        {
            for (var b = a + 1; b < shownCount; b++)
            {
                if (shown[a] == shown[b])
                {
                    return false;
                }
            }
        }

        return true;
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
        if (shownLeft == 0 || shownRight == 0)
        {
            return;
        }

        shown[0] = shownLeft;
        shown[1] = shownRight;
        shownCount = 2;
        for (var c = 0; c < extras.Length; c++)
        {
            if (extras[c] is { } column)
            {
                column.Follow();
                if (column.Entry > 0 && shownCount < FigureLeads.MostWeapons)
                {
                    shown[shownCount++] = column.Entry;
                }
            }
        }

        var entries = Shown;
        chartPart?.Show(entries);
        if (entries.SequenceEqual(marked.AsSpan(0, markedCount)))
        {
            return;
        }

        entries.CopyTo(marked);
        markedCount = shownCount;
        for (var f = 0; f < FigureComparison.FigureCount; f++)
        {
            var figure = (Figure)f;
            Mark(leftFigures, leftLeads, leftPlain, f, FigureLeads.LeadOf(entries, 0, figure));
            Mark(rightFigures, rightLeads, rightPlain, f, FigureLeads.LeadOf(entries, 1, figure));
            var column = 2;
            for (var c = 0; c < extras.Length; c++)
            {
                if (extras[c] is { Entry: > 0 } extra)
                {
                    Mark(extra.figures, extra.leads, extraPlain[c], f, FigureLeads.LeadOf(entries, column++, figure));
                }
            }
        }

        if (summary is not null)
        {
            summary.Text = FigureLeads.SummaryOf(entries);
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
