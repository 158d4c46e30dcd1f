namespace Armory.Platform.Ads;

/// <summary>Where one ad stands in its single-use life.</summary>
public enum AdState
{
    /// <summary>Created, no load asked for yet.</summary>
    New,

    Loading,

    Loaded,

    Failed,

    Showing,

    /// <summary>Shown and closed: single use, it never loads or shows again.</summary>
    Spent,
}
