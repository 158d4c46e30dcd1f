namespace Armory.Finding;

/// <summary>The orders the main list can be sorted in; <see cref="Class"/> is the catalogue's own order.</summary>
public enum ListOrder
{
    Class,
    Name,
    Tier,
    Dps,
    Damage,
    FireRate,
    Accuracy,
    Mobility,
    Range,
    RoundsPerSecond,
    DamagePerMagazine,
}
