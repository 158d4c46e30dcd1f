using Armory.Content;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>The wide table's row of minimums under its header: a field per figure in that figure's column, where a
/// number typed (or stepped with Up and Down) keeps the weapons below it out of the list, and a button that clears
/// them all. In the phone arrangement, which has no such row, the header says which minimums hold and clears them
/// when tapped.</summary>
/// <remarks>
/// The minimums live in the list state, for the run, as the search text does; the fields are written from it when
/// the screen starts and whenever it changes elsewhere. A field keeps only digits and a decimal point, and shows its
/// number at its right edge, as the numbers of its column are. It works only when a field, the state, the width or
/// the arrangement changed, without allocating.
/// </remarks>
public sealed class MinimumsRow : Component
{
    /// <summary>Room kept inside a field at each end, canvas units.</summary>
    private const float Inset = 8f;

    /// <summary>A field's left edge this far right of its column's, so that it lines up with the bars below.</summary>
    private const float FieldLead = 12f;

    /// <summary>The row; its children are the figures' fields (named as the table's columns), "Caption" and "Clear".</summary>
    public GameObject? row;

    /// <summary>The phone header's button that shows the minimums set and clears them.</summary>
    public GameObject? summary;

    private readonly TextField?[] fields = new TextField?[FigureFacts.Count];
    private readonly int[] seen = new int[FigureFacts.Count];
    private readonly float[] left = new float[WeaponTableColumns.Count];
    private readonly float[] width = new float[WeaponTableColumns.Count];
    private WeaponListState? state;
    private GameObject? clear;
    private GameObject? caption;
    private TextField? summaryText;
    private int stateSeen = -1;
    private int arrangement = -1;
    private float laidWidth = -1f;

    protected override void OnStart()
    {
        state = Runtime.GetService<WeaponListState>();
        for (var f = 0; f < fields.Length; f++)
        {
            fields[f] = row?.Find(WeaponTable.ColumnNames[WeaponTableColumns.FirstFigure + f])?.GetComponent<TextField>();
        }

        clear = row?.Find("Clear");
        caption = row?.Find("Caption");
        summaryText = summary?.Find("Text")?.GetComponent<TextField>();
        FollowState();
        for (var f = 0; f < fields.Length; f++)
        {
            seen[f] = fields[f]?.Version ?? 0;
        }
    }

    /// <summary>Removes every minimum (the row's Clear, the phone header's summary).</summary>
    public void ClearMinimums()
    {
        state?.ClearMinimums();
        FollowState();
    }

    protected override void OnFrame()
    {
        if (state is null)
        {
            return;
        }

        StepKeys(Runtime.Input);
        for (var f = 0; f < fields.Length; f++)
        {
            if (fields[f] is { } field && field.Version != seen[f])
            {
                FollowField((Figure)f, field);
            }
        }

        FollowState();
        if (arrangement != Runtime.Rearrangements)
        {
            // The re-arrangement put the row's objects back where the layout has them, and shows or hides them as
            // the layout does.
            arrangement = Runtime.Rearrangements;
            laidWidth = -1f;
            ShowClearAndSummary();
        }

        if (Runtime.IsWideArrangement && row is not null && row.Size.X != laidWidth)
        {
            Lay();
        }
    }

    /// <summary>Up and Down step the focused field's minimum; Escape empties it, and then lets go of the keyboard.</summary>
    private void StepKeys(InputState input)
    {
        var at = Array.IndexOf(fields, Runtime.Focused as TextField);
        if (at < 0 || fields[at] is not { } field || input.Alt || input.Control)
        {
            return;
        }

        var figure = (Figure)at;
        if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Down))
        {
            var up = input.WasKeyPressed(Key.Up);
            input.Consume(up ? Key.Up : Key.Down);
            var current = state!.MinimumOf(figure);
            Write(figure, field, up ? FigureMinimums.Up(figure, current) : FigureMinimums.Down(figure, current));
        }

        if (input.WasKeyPressed(Key.Escape))
        {
            input.Consume(Key.Escape);
            if (field.Text.IsEmpty)
            {
                Runtime.Focus(null);
            }
            else
            {
                field.SetText([]);
            }
        }
    }

    /// <summary>Keeps what the field may hold and hands its number to the state.</summary>
    private void FollowField(Figure figure, TextField field)
    {
        Span<char> clean = stackalloc char[FigureMinimums.MaxLength];
        var n = FigureMinimums.Clean(field.Text, clean, field.Caret, out var caret);
        if (!clean[..n].SequenceEqual(field.Text))
        {
            field.SetText(clean[..n]);
            field.Select(caret, caret);
        }

        seen[(int)figure] = field.Version;
        state!.SetMinimum(figure, FigureMinimums.Read(field.Text));
        AlignRight(field);
    }

    /// <summary>Writes the fields whose number differs from the state's (a minimum set or cleared elsewhere), and
    /// shows the Clear button and the phone's summary as the minimums now are.</summary>
    private void FollowState()
    {
        if (state is null || state.Version == stateSeen)
        {
            return;
        }

        stateSeen = state.Version;
        for (var f = 0; f < fields.Length; f++)
        {
            if (fields[f] is { } field && FigureMinimums.Read(field.Text) != state.MinimumOf((Figure)f))
            {
                Write((Figure)f, field, state.MinimumOf((Figure)f));
            }
        }

        WriteSummary();
        ShowClearAndSummary();
    }

    /// <summary>Writes a minimum (or none) into a figure's field and hands the state what the field then holds.</summary>
    private void Write(Figure figure, TextField field, double? value)
    {
        Span<char> text = stackalloc char[24];
        var n = value is { } v ? FigureMinimums.Write(v, text) : 0;
        field.SetText(text[..Math.Min(n, FigureMinimums.MaxLength)]);
        seen[(int)figure] = field.Version;
        state!.SetMinimum(figure, FigureMinimums.Read(field.Text));
        AlignRight(field);
    }

    /// <summary>Clear shows while a minimum is set, and so does the summary in the phone arrangement.</summary>
    private void ShowClearAndSummary()
    {
        var any = state is { MinimumCount: > 0 };
        clear?.SetActive(any);
        summary?.SetActive(any && !Runtime.IsWideArrangement);
    }

    /// <summary>The phone header's summary: the minimums by their short captions ("DPS ≥ 400, Mob. ≥ 70"), or how
    /// many there are where that would not fit.</summary>
    private void WriteSummary()
    {
        if (summaryText is null || state is null)
        {
            return;
        }

        Span<char> text = stackalloc char[160];
        var n = FigureMinimums.WriteSummary(state.Minimums, text);
        summaryText.SetText(text[..n]);
        if (summaryText.OffsetOf(summaryText.Text.Length) > summaryText.ViewWidth)
        {
            n = FigureMinimums.WriteCount(state.MinimumCount, text);
            summaryText.SetText(text[..n]);
        }
    }

    /// <summary>Puts the fields in their figures' columns for the row's present width, the caption over the name, class
    /// and tier columns, right against the first field, and Clear in the picture's column.</summary>
    private void Lay()
    {
        laidWidth = row!.Size.X;
        WeaponTableColumns.Lay(laidWidth, left, width);
        for (var f = 0; f < fields.Length; f++)
        {
            var c = WeaponTableColumns.FirstFigure + f;
            Place(fields[f]?.GameObject, left[c] + FieldLead, width[c] - FieldLead);
            if (fields[f] is { } field)
            {
                AlignRight(field);
            }
        }

        var nameLeft = left[WeaponTableColumns.Name];
        Place(caption, nameLeft, left[WeaponTableColumns.Tier] + width[WeaponTableColumns.Tier] - nameLeft);
        Place(clear, left[WeaponTableColumns.Picture], width[WeaponTableColumns.Picture]);
    }

    /// <summary>Puts a child of the row <paramref name="w"/> wide from <paramref name="x"/>, keeping its height.</summary>
    private void Place(GameObject? child, float x, float w)
    {
        if (child is null)
        {
            return;
        }

        w = MathF.Max(0f, w);
        child.LocalPosition = child.LocalPosition with { X = x + (w / 2f) - (row!.Size.X / 2f) };
        child.Size = child.Size with { X = w };
    }

    /// <summary>Slides the field's text (or its placeholder) to its right edge, where the column's numbers end; a
    /// text too long for the field starts at its left and scrolls as any field's does.</summary>
    private static void AlignRight(TextField field)
    {
        var shown = field.Text.IsEmpty ? PlaceholderWidth(field) : field.OffsetOf(field.Text.Length) + 2f;
        var box = field.GameObject.Size.X;
        field.InsetRight = Inset;
        field.InsetLeft = MathF.Max(Inset, box - Inset - shown);
    }

    private static float PlaceholderWidth(TextField field) =>
        field.GameObject.Context.TextMeasure?.Width(field.Placeholder, field.FontSize) ?? field.Placeholder.Length * field.FontSize * 0.55f;
}
