namespace Armory.Screens;

/// <summary>The eight screen names the layouts are loaded by; compared by exact, case-sensitive text.</summary>
public static class ScreenNames
{
    public const string MainScreen = "Main Screen";
    public const string WeaponDetails = "Weapen Deatels";
    public const string Comperation = "Comperation";
    public const string ComperBtwWeapon1 = "ComperBtwWeapon 1";
    public const string BRComperBtwAttachments = "BRComperBtwAttachments";
    public const string MPComperBtwAttachments1 = "MPComperBtwAttachments 1";
    public const string Tips = "Tips";
    public const string Mapses = "Mapses";

    /// <summary>All eight, in the order the app presents them.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        MainScreen, WeaponDetails, Comperation, ComperBtwWeapon1, BRComperBtwAttachments, MPComperBtwAttachments1, Tips, Mapses,
    ];
}
