namespace Armory.Platform.Ads;

/// <summary>An ad event waiting for the next delivery between frames.</summary>
internal readonly record struct QueuedEvent(Ad Ad, AdEvent Event, EventArgs Args);
