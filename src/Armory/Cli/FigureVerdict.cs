using Armory.Content;

namespace Armory.Cli;

/// <summary>How two weapons stand on one figure: which is higher, and by how much, written as the figures are.</summary>
internal readonly record struct FigureVerdict(Figure Figure, int Ahead, string Difference)
{
    /// <summary>Compares the figure of two entries: <see cref="Ahead"/> is -1 when the first is higher, 1 when the
    /// second is, 0 when they are equal or either has no number; <see cref="Difference"/> is "+250" then, else "".</summary>
    public static FigureVerdict Of(int first, int second, Figure figure)
    {
        if (WeaponFigures.Get(first, figure) is not { } a || WeaponFigures.Get(second, figure) is not { } b)
        {
            return new FigureVerdict(figure, 0, "");
        }

        // The figures carry at most one decimal, so the difference is rounded to one to lose the binary noise.
        var difference = Math.Round(Math.Abs(a - b), 1);
        if (difference == 0)
        {
            return new FigureVerdict(figure, 0, "");
        }

        return new FigureVerdict(figure, a > b ? -1 : 1, "+" + WeaponFigures.Format(difference));
    }
}
