namespace Armory.Platform.Ads;

/// <summary>What the network has done for one kind of ad: ads created, loads begun, shows opened, and the state
/// of the newest ad (null when none was created).</summary>
public readonly record struct AdKindCounts(int Created, int Loads, int Shown, AdState? Current);
