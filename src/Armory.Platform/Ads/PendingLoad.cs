namespace Armory.Platform.Ads;

/// <summary>A load in flight: which ad, when it ends (a frame or a host time, whichever the latency was given in)
/// and how (the error, or null when it fills).</summary>
internal readonly record struct PendingLoad(Ad Ad, long DueFrame, double DueTime, AdErrorEventArgs? Error);
