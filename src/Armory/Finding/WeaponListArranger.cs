using Armory.Content;
using Armory.Platform.Objects;
using Armory.Platform.Placing;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>Sets the main list out as the list state says: which rows show and in which order, the class headings
/// of the classes shown (in class order only), the figure sorted by on each row, and a message when nothing
/// matches; the content's flow stacks them. Hidden rows are inactive, so they are neither drawn nor clicked.</summary>
/// <remarks>
/// In the wide arrangement the rows are a table's (see <see cref="WeaponTable"/>): no class headings and no sorted
/// figure on the rows, which the table shows in its columns, and the maps card after them instead of above; the
/// layout gives the flow its gaps in each arrangement. It sits first on its object so that its start sets the list
/// out (the flow stacking it at once) before the list position is restored, and a return from a weapon finds the
/// list as long as it was when the position was saved. It works only when the state changed, and then allocates
/// nothing.
/// </remarks>
public sealed class WeaponListArranger : Component
{
    /// <summary>The list's content object, the one its scroll view moves.</summary>
    public GameObject? content;

    /// <summary>The 29 weapon rows in entry order.</summary>
    public GameObject[]? rows;

    /// <summary>The class headings, one per class in the order of the chips (snipers first).</summary>
    public GameObject[]? headings;

    /// <summary>The card at the top of the unfiltered list (not a weapon: hidden while the list is narrowed).</summary>
    public GameObject? topCard;

    /// <summary>What the list shows when no weapon passes.</summary>
    public GameObject? noMatch;

    /// <summary>The card that ends the list.</summary>
    public GameObject? rateCard;

    private readonly TextLabel?[] figureCaptions = new TextLabel?[WeaponCatalogue.Count];
    private readonly TextLabel?[] figureValues = new TextLabel?[WeaponCatalogue.Count];
    private readonly GameObject?[] figureBlocks = new GameObject?[WeaponCatalogue.Count];
    private readonly bool[] headingUsed = new bool[8];
    private WeaponListState? state;
    private VerticalFlow? flow;
    private TextField? noMatchMessage;
    private TextLabel? noMatchHint;
    private GameObject? noMatchClear;
    private readonly float[] laidTops = new float[WeaponCatalogue.Count];
    private readonly float[] laidHeights = new float[WeaponCatalogue.Count];
    private int arrangedVersion = -1;
    private int arrangement;
    private bool table;

    /// <summary>The state this list follows, once found.</summary>
    public WeaponListState? State => state;

    protected override void OnStart()
    {
        state = Runtime.GetService<WeaponListState>();
        flow = content is null ? null : Container.Of<VerticalFlow>(Runtime, content);
        table = Runtime.IsWideArrangement;
        arrangement = Runtime.Rearrangements;
        for (var i = 0; i < WeaponCatalogue.Count && rows is not null && i < rows.Length; i++)
        {
            if (rows[i]?.GetComponent<Button>() is { } row)
            {
                row.FocusedKeys = RowKeys.StarKeys;
            }

            var block = rows[i]?.Find("Figure");
            figureBlocks[i] = block;
            figureCaptions[i] = block?.Find("Caption")?.GetComponent<TextLabel>();
            figureValues[i] = block?.Find("Value")?.GetComponent<TextLabel>();
        }

        noMatchMessage = noMatch?.Find("Message")?.GetComponent<TextField>();
        noMatchHint = noMatch?.Find("Hint")?.GetComponent<TextLabel>();
        noMatchClear = noMatch?.Find("ClearSearch");
        Arrange(toTop: true);
    }

    protected override void OnFrame()
    {
        if (arrangement != Runtime.Rearrangements)
        {
            arrangement = Runtime.Rearrangements;
            Rearrange();
        }
        else if (state is not null && state.Version != arrangedVersion)
        {
            Arrange(toTop: true);
        }
    }

    /// <summary>Lays the list out for the other arrangement (rows, or a table's) and scrolls it so that the row at
    /// its top stays there.</summary>
    private void Rearrange()
    {
        table = Runtime.IsWideArrangement;
        if (state is null || content is null || rows is null || content.Parent?.GetComponent<ScrollView>() is not { } view)
        {
            return;
        }

        // The platform kept how far the list was scrolled; the rows' places are noted from the flow's last stacking,
        // as the re-arrangement put every row back where the layout has it.
        var offset = view.Offset;
        var top = 0;
        var into = 0f;
        foreach (var number in state.Shown)
        {
            var height = laidHeights[number - 1];
            if (offset > 0f && laidTops[number - 1] + height > offset)
            {
                top = number;
                into = height > 0f ? Math.Clamp((offset - laidTops[number - 1]) / height, 0f, 1f) : 0f;
                break;
            }
        }

        Arrange(toTop: true);
        if (top > 0)
        {
            view.ScrollBy(laidTops[top - 1] + (into * laidHeights[top - 1]), Runtime.Time);
        }
    }

    /// <summary>Gives the keyboard, with the focus ring, to the row of the first weapon shown and scrolls it into
    /// view; false when the list shows none.</summary>
    public bool FocusFirstShown()
    {
        if (state is null || rows is null || state.Shown is not [var first, ..] || first > rows.Length
            || rows[first - 1] is not { } row || row.GetComponent<Button>() is not { } button)
        {
            return false;
        }

        Runtime.Focus(button, showRing: true);
        row.ScrollParent?.ScrollIntoView(row, Runtime.Time);
        return Runtime.Focused == button;
    }

    /// <summary>Shows the children of the list the state says and puts them in order, for the content's flow to
    /// stack; with <paramref name="toTop"/> the list also scrolls back to its top.</summary>
    public void Arrange(bool toTop)
    {
        if (state is null || content is null || rows is null || flow is null)
        {
            return;
        }

        arrangedVersion = state.Version;
        var shown = state.Shown;
        var order = state.Order;
        var figure = table ? null : ListOrders.FigureOf(order);
        var unfiltered = state.Filter == ClassFilter.All && !state.FavouritesOnly && state.MinimumCount == 0 && WeaponSearch.IsBlank(state.Search);
        var topCardFirst = unfiltered && !table;

        Array.Clear(headingUsed);
        foreach (var row in rows)
        {
            row?.SetActive(false);
        }

        if (headings is not null)
        {
            foreach (var heading in headings)
            {
                heading?.SetActive(false);
            }
        }

        var place = 0;
        Show(topCard, topCardFirst, ref place);
        var lastClass = ClassFilter.All;
        foreach (var number in shown)
        {
            var entry = WeaponCatalogue.Entries[number - 1];
            if (order == ListOrder.Class && !table)
            {
                var cls = ClassFilters.ForGroup(entry.group);
                var h = (int)cls - 1;
                if (cls != lastClass && headings is not null && h >= 0 && h < headings.Length && headings[h] is not null && !headingUsed[h])
                {
                    headingUsed[h] = true;
                    Show(headings[h], true, ref place);
                }

                lastClass = cls;
            }

            Show(rows[number - 1], true, ref place);
            ShowFigure(number - 1, figure, entry);
        }

        Show(noMatch, shown.IsEmpty, ref place);
        if (shown.IsEmpty)
        {
            WriteNoMatch();
        }

        // The table has the maps card after its rows (and beside its header, above), the list above them.
        if (table)
        {
            Show(topCard, true, ref place);
        }

        Show(rateCard, true, ref place);

        // Stacked at once: the list position restored in the start operation and the row kept at the top of a
        // re-arranged list need the rows' places in this frame.
        flow.PlaceNow(Runtime);
        foreach (var number in shown)
        {
            var row = rows[number - 1];
            laidTops[number - 1] = row is null ? 0f : flow.TopOf(row);
            laidHeights[number - 1] = row?.Size.Y ?? 0f;
        }

        if (toTop && content.Parent?.GetComponent<ScrollView>() is { } view)
        {
            var p = content.WorldPosition;
            content.WorldPosition = p with { Y = view.Bounds.Min };
        }
    }

    /// <summary>Shows or hides a child of the list; a shown one takes the next place in the flow.</summary>
    private void Show(GameObject? child, bool shown, ref int place)
    {
        if (child is null)
        {
            return;
        }

        child.SetActive(shown);
        if (shown)
        {
            flow!.SetPlace(child, place++);
        }
    }

    private void ShowFigure(int index, Figure? figure, WeaponEntry entry)
    {
        var block = figureBlocks[index];
        if (block is null)
        {
            return;
        }

        block.SetActive(figure is not null);
        if (figure is { } f)
        {
            block.Tooltip = FigureTooltips.Of(f);
            figureCaptions[index]?.Text = ShortNameOf(f);
            figureValues[index]?.Text = WeaponFigures.TextOf(entry, f);
        }
    }

    /// <summary>Says why the list is empty: nothing matches the search, or nothing is starred yet.</summary>
    private void WriteNoMatch()
    {
        if (noMatch is null || state is null)
        {
            return;
        }

        var search = state.Search.Trim();
        noMatchClear?.SetActive(!search.IsEmpty);
        if (search.IsEmpty && state.MinimumCount > 0)
        {
            noMatchMessage?.SetText("No weapon meets the minimums");
            noMatchHint?.Text = "Lower a minimum, or clear them.";
            return;
        }

        if (search.IsEmpty)
        {
            noMatchMessage?.SetText(state.Filter == ClassFilter.Favourites || (state.FavouritesOnly && state.Filter == ClassFilter.All) ? "No favourites yet" : "No weapon here");
            noMatchHint?.Text = "Tap the star on a weapon to keep it here.";
            return;
        }

        // Built in place: the message changes with every key while nothing matches.
        Span<char> text = stackalloc char[WeaponListState.MaxSearchLength + 120];
        var length = 0;
        if (FigureConditions.WriteProblem(search, text, ref length, out var mend))
        {
            noMatchMessage?.SetText(text[..length]);
            noMatchHint?.Text = mend;
            return;
        }

        SpanText.Append(text, ref length, "No weapon matches \u201C");
        SpanText.Append(text, ref length, search);
        SpanText.Append(text, ref length, "\u201D");
        noMatchMessage?.SetText(text[..length]);
        noMatchHint?.Text = state.MinimumCount > 0 ? "Try a shorter name, or lower a minimum."
            : state.Filter == ClassFilter.All ? "Try a shorter name, or a class." : "Try a shorter name, or the All chip.";
    }

    /// <summary>The figure's name as a row has room for it.</summary>
    public static string ShortNameOf(Figure figure) => FigureFacts.Of(figure).CaptionWithin(FigureFact.RoomyLetters);
}
