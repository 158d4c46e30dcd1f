using Armory.Content;

namespace Armory.Finding;

/// <summary>The orders the main list can be sorted in; <see cref="Class"/> is the catalogue's own order.</summary>
public enum ListOrder
{
    Class,
    Name,
    Tier,

    // Then one order a figure, in the order of Figure: ListOrders.FigureOf counts on it.
    Dps = Tier + 1 + (int)Figure.Dps,
    Damage = Tier + 1 + (int)Figure.Damage,
    FireRate = Tier + 1 + (int)Figure.FireRate,
    Accuracy = Tier + 1 + (int)Figure.Accuracy,
    Mobility = Tier + 1 + (int)Figure.Mobility,
    Range = Tier + 1 + (int)Figure.Range,
    RoundsPerSecond = Tier + 1 + (int)Figure.RoundsPerSecond,
    DamagePerMagazine = Tier + 1 + (int)Figure.DamagePerMagazine,
}
