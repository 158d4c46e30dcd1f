namespace ArtGen;

/// <summary>The weapon classes of the catalogue, each with its own silhouette drawer.</summary>
internal enum WeaponClass
{
    Sniper,
    Smg,
    AssaultRifle,
    Lmg,
    Shotgun,
    Pistol,
    Launcher,
}
