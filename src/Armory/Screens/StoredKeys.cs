using Armory.Platform.Storage;

namespace Armory.Screens;

/// <summary>The six keys the app keeps in the store, with their kinds; no other key is ever written.</summary>
/// <remarks>A missing key reads as 0 (integers) or 0.0 (floats). "NUM" and "num" are two separate keys.</remarks>
public static class StoredKeys
{
    /// <summary>Integer: the navigation counter that paces the interstitial.</summary>
    public const string NavigationCounter = "NUM";

    /// <summary>Integer: the comparison visit counter that paces the rewarded-ad gate.</summary>
    public const string ComparisonVisits = "RNUM";

    /// <summary>Integer: the weapon (1 to 29) the details screen shows.</summary>
    public const string SelectedWeapon = "num";

    /// <summary>Float: the main list content's world y as of the main screen's last frame.</summary>
    public const string ListPosition = "BASEIMAGE";

    /// <summary>Float: the list position saved by the last return to the main screen from the details.</summary>
    public const string SavedListPosition = "newBaseImagePos";

    /// <summary>Integer: 1 asks the next main screen to move its list to the saved position.</summary>
    public const string RestoreFlag = "CON";

    /// <summary>Every key with the kind it is always written with.</summary>
    public static IReadOnlyList<(string Key, StoreValueKind Kind)> All { get; } =
    [
        (NavigationCounter, StoreValueKind.Int),
        (ComparisonVisits, StoreValueKind.Int),
        (SelectedWeapon, StoreValueKind.Int),
        (ListPosition, StoreValueKind.Float),
        (SavedListPosition, StoreValueKind.Float),
        (RestoreFlag, StoreValueKind.Int),
    ];
}
