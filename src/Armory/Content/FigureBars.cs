using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Screens;

namespace Armory.Content;

/// <summary>Sets the figure bars of a weapon's stat sheet (the details screen) or of a comparison's two columns to
/// the weapons shown: each bar against its figure's range in the catalogue, its tick at the weapon's class median.</summary>
/// <remarks>
/// Without choosers the weapon is the one stored under "num", set once as the screen starts. With them each column
/// follows its chooser's index (option i is entry i + 1) and is set again only when that index changes; an index
/// outside the catalogue keeps what the column showed.
/// </remarks>
public sealed class FigureBars : Component
{
    /// <summary>The objects carrying the left (or only) column's bars, one per figure in figure order.</summary>
    public GameObject[]? bars;

    /// <summary>The objects carrying the right column's bars, one per figure in figure order.</summary>
    public GameObject[]? rightBars;

    /// <summary>The left column's chooser; none on the details screen.</summary>
    public Dropdown? chooser;

    /// <summary>The right column's chooser.</summary>
    public Dropdown? rightChooser;

    private FigureBar?[] left = [];
    private FigureBar?[] right = [];
    private int leftShown;
    private int rightShown;

    protected override void OnStart()
    {
        left = Widgets(bars);
        right = Widgets(rightBars);
        if (chooser is null)
        {
            Show(left, Runtime.Store.GetInt(StoredKeys.SelectedWeapon), ref leftShown);
            return;
        }

        Follow();
    }

    protected override void OnFrame()
    {
        if (chooser is not null)
        {
            Follow();
        }
    }

    private void Follow()
    {
        Show(left, (chooser?.Value ?? -1) + 1, ref leftShown);
        Show(right, (rightChooser?.Value ?? -1) + 1, ref rightShown);
    }

    private static void Show(FigureBar?[] column, int number, ref int shown)
    {
        if (number == shown || number is < 1 or > WeaponCatalogue.Count)
        {
            return;
        }

        shown = number;
        for (var f = 0; f < column.Length && f < FigureFacts.Count; f++)
        {
            if (column[f] is { } bar)
            {
                FigureScale.Show(bar, (Figure)f, number);
            }
        }
    }

    private static FigureBar?[] Widgets(GameObject[]? objects) =>
        objects is null ? [] : [.. objects.Select(o => o?.GetComponent<FigureBar>())];
}
