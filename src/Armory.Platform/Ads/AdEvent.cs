namespace Armory.Platform.Ads;

/// <summary>The events an ad raises, queued by the network and delivered between frames.</summary>
public enum AdEvent
{
    Loaded,
    FailedToLoad,
    Opening,
    Closed,
    LeavingApplication,
    FailedToShow,
    EarnedReward,
}
