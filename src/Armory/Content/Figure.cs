namespace Armory.Content;

/// <summary>The eight figures every weapon has, in the order the details screen lists them.</summary>
public enum Figure
{
    Dps,
    Damage,
    FireRate,
    Accuracy,
    Mobility,
    Range,
    RoundsPerSecond,
    DamagePerMagazine,
}
