using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>A third or fourth column of the weapon comparison, added with "+ Add weapon" and removable: its own
/// chooser, pictures and figure labels with their bars, beside the two columns the screen always shows.</summary>
/// <remarks>The comparison (<see cref="WeaponComparison"/>) shows and hides it and asks it to follow its chooser
/// once a frame; it writes its labels only when its weapon changes, from the stored texts.</remarks>
public sealed class ExtraWeaponColumn : Component
{
    /// <summary>The column's weapon chooser; option i is entry i + 1.</summary>
    public Dropdown? chooser;

    /// <summary>The column's 29 weapon pictures in entry order; element k belongs to entry k + 1.</summary>
    public GameObject[]? pictures;

    /// <summary>The column's eight figure labels, in <see cref="Figure"/> order.</summary>
    public TextLabel[]? figures;

    /// <summary>The eight labels beside the figures that show a lead ("+250").</summary>
    public TextLabel[]? leads;

    /// <summary>The card that stands in the column's place while it is not shown, with its "+ Add weapon".</summary>
    public GameObject? placeholder;

    private int written;
    private FigureBar?[]? bars;

    protected override void OnStart()
    {
        // Each figure's value, its caption and its lead explain the figure, as the two columns' do.
        for (var f = 0; figures is not null && f < figures.Length && f < FigureFacts.Count; f++)
        {
            if (figures[f]?.GameObject is not { Parent: { } row })
            {
                continue;
            }

            foreach (var beside in row.Children)
            {
                beside.Tooltip = FigureTooltips.Of((Figure)f);
            }
        }
    }

    /// <summary>Whether the column is shown: kept here, as an object shown during a screen's start takes part in the
    /// frame only from the next.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The entry the column shows (1 to 29), or 0 while it is not shown.</summary>
    public int Entry { get; private set; }

    /// <summary>Shows the column with <paramref name="entry"/> chosen.</summary>
    public void Open(int entry)
    {
        chooser!.Choose(entry - 1);
        IsShown = true;
        GameObject.SetActive(true);
        Follow();
    }

    /// <summary>Hides the column; it shows no weapon until opened again.</summary>
    public void Close()
    {
        IsShown = false;
        GameObject.SetActive(false);
        Entry = 0;
    }

    /// <summary>Shows or hides the card with "+ Add weapon" that stands in the column's place.</summary>
    public void OfferAdding(bool offered) => placeholder?.SetActive(offered && !IsShown);

    /// <summary>Follows the chooser: a choice outside the catalogue leaves the column showing its last weapon.</summary>
    public void Follow()
    {
        if (!IsShown)
        {
            Entry = 0;
            return;
        }

        var index = chooser!.Value;
        if (index is >= 0 and < WeaponCatalogue.Count)
        {
            Entry = index + 1;
        }

        if (Entry == 0 || Entry == written)
        {
            return;
        }

        written = Entry;
        if (pictures is not null)
        {
            for (var slot = 0; slot < pictures.Length && slot < WeaponCatalogue.Count; slot++)
            {
                pictures[slot]?.SetActive(slot == Entry - 1);
            }
        }

        var entry = WeaponCatalogue.Entries[Entry - 1];
        // Found on first use: the comparison may open the column before this component has started.
        bars ??= figures is null ? [] : Array.ConvertAll(figures, l => l?.GameObject.GetComponent<FigureBar>());
        for (var f = 0; figures is not null && f < figures.Length && f < FigureFacts.Count; f++)
        {
            if (figures[f] is { } label)
            {
                label.Text = WeaponFigures.TextOf(entry, (Figure)f);
            }

            if (bars[f] is { } bar)
            {
                FigureScale.Show(bar, (Figure)f, Entry);
            }
        }
    }
}
