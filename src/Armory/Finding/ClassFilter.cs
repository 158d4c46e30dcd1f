namespace Armory.Finding;

/// <summary>The chips above the main list: every weapon, one class, or the player's favourites.</summary>
public enum ClassFilter
{
    All,
    Snipers,
    Smgs,
    AssaultRifles,
    Lmgs,
    Shotguns,
    Pistols,
    Launchers,
    Favourites,
}
