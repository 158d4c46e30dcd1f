using System.Text.Json;

namespace Armory.Drive;

/// <summary>What the drive mode's "ads" command and snapshot need from the ad network.</summary>
public interface IDriveAds
{
    /// <summary>"none", "interstitial" or "rewarded".</summary>
    string OverlayName { get; }

    void SetFill(bool fill);

    void SetLatencyFrames(int frames);

    void SetOffline(bool offline);

    /// <summary>Acts on the ad being shown: "close", "reward", "click" or "fail-show"; throws DriveException when
    /// nothing can take the act.</summary>
    void Act(string act);

    /// <summary>Writes the "ads" object of the snapshot.</summary>
    void WriteState(Utf8JsonWriter writer);
}
