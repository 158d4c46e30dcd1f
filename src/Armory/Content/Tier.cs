namespace Armory.Content;

/// <summary>A weapon's tier, best first; <see cref="None"/> is an untiered weapon ("Tier -") and sorts last.</summary>
public enum Tier
{
    S,
    A,
    B,
    C,
    D,
    None,
}
