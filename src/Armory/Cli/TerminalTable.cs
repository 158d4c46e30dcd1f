using Spectre.Console;
using Spectre.Console.Rendering;

namespace Armory.Cli;

/// <summary>A plain-text table for a terminal: the columns that fit the width, in the order given, wrapping the
/// texts of columns marked as wrapping and naming the columns left out.</summary>
internal sealed class TerminalTable
{
    // Spectre's simple border puts one blank on each side of a cell and one separator between columns.
    private const int CellOverhead = 3;

    private readonly List<Column> columns = [];
    private readonly List<string[]> rows = [];

    /// <summary>Adds a column. Columns are kept in order of importance: when the width runs out, the last go first.
    /// A wrapping column is given at most <paramref name="wrapAt"/> characters a line. A column that
    /// <paramref name="belongsToPrevious"/> (a mark beside a value) is shown exactly when the column before it is, and
    /// is not named among those left out.</summary>
    public void AddColumn(string heading, bool rightAligned = false, int wrapAt = 0, bool belongsToPrevious = false) =>
        columns.Add(new Column(heading, rightAligned, wrapAt, belongsToPrevious));

    public void AddRow(params string[] cells)
    {
        if (cells.Length != columns.Count)
        {
            throw new ArgumentException($"A row needs {columns.Count} cells, not {cells.Length}.", nameof(cells));
        }

        rows.Add(cells);
    }

    /// <summary>Writes the table in at most <paramref name="width"/> characters a line, without colour or escapes.</summary>
    public void Write(TextWriter output, int width)
    {
        var shown = ColumnsThatFit(width);
        var table = new Table().Border(TableBorder.Simple);
        foreach (var c in shown)
        {
            var column = new TableColumn(new Text(columns[c].Heading));
            column = columns[c].RightAligned ? column.RightAligned() : column.LeftAligned();
            if (columns[c].WrapAt == 0)
            {
                column.NoWrap();
            }

            table.AddColumn(column);
        }

        foreach (var cells in rows)
        {
            var shownCells = new IRenderable[shown.Count];
            for (var i = 0; i < shown.Count; i++)
            {
                shownCells[i] = new Text(cells[shown[i]]);
            }

            table.AddRow(shownCells);
        }

        using var rendered = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
            Out = new AnsiConsoleOutput(rendered),
        });
        console.Profile.Width = width;
        console.Write(table);

        // The simple border's top and bottom are lines of blanks, and cells are padded to the column's width: a
        // terminal shows neither, and a file or a pipe is better without them.
        foreach (var line in rendered.ToString().Split('\n'))
        {
            var text = line.TrimEnd();
            if (text.Length > 0)
            {
                output.WriteLine(text);
            }
        }

        var leftOut = Enumerable.Range(0, columns.Count).Except(shown).Where(c => !columns[c].BelongsToPrevious).ToList();
        var left = leftOut.Count;
        if (left > 0)
        {
            var names = string.Join(", ", leftOut.Select(c => columns[c].Heading));
            foreach (var line in LineWrap.Lines($"{left} more column{(left == 1 ? "" : "s")} in a wider terminal: {names}.", width))
            {
                output.WriteLine(line);
            }
        }
    }

    // Takes columns in order while their widths (a wrapping column counted at its wrap width) still fit; a column
    // with the columns that belong to it, all or none, so that a mark never stands beside another column's value.
    private List<int> ColumnsThatFit(int width)
    {
        var shown = new List<int>();
        var used = 1;
        for (var c = 0; c < columns.Count;)
        {
            var end = c + 1;
            var need = NaturalWidth(c) + CellOverhead;
            for (; end < columns.Count && columns[end].BelongsToPrevious; end++)
            {
                need += NaturalWidth(end) + CellOverhead;
            }

            if (used + need <= width || shown.Count == 0)
            {
                shown.AddRange(Enumerable.Range(c, end - c));
                used += need;
            }

            c = end;
        }

        return shown;
    }

    private int NaturalWidth(int c)
    {
        var widest = TextWidth(columns[c].Heading);
        foreach (var cells in rows)
        {
            widest = Math.Max(widest, TextWidth(cells[c]));
        }

        return columns[c].WrapAt > 0 ? Math.Min(widest, columns[c].WrapAt) : widest;
    }

    // Counts what a reader sees as one character (a letter with its combining accent) once.
    private static int TextWidth(string text) => new System.Globalization.StringInfo(text).LengthInTextElements;

    private sealed record Column(string Heading, bool RightAligned, int WrapAt, bool BelongsToPrevious);
}
