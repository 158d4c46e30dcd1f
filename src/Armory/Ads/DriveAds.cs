/*
 * Steers the simulated ad network for drive mode and reports its state. The setters write straight
 * to the shared AdNetwork, Act works on whatever ad its overlay is showing, and WriteState reads
 * the same network back as JSON. The class keeps no copy of that state, so a snapshot shows the
 * network as it is at the moment of writing.
 */
using System.Text.Json;
using Armory.Drive;
using Armory.Platform.Ads;
using Armory.Platform.Frames;

namespace Armory.Ads;

/// <summary>The drive mode's handle on the simulated ad network: its settings, the acts on a shown ad, and the
/// "ads" object of the state snapshot.</summary>
public sealed class DriveAds(AdNetwork network) : IDriveAds, IRuntimeService
{
    public AdNetwork Network { get; } = network;

    public string OverlayName => Network.Overlay.Name;

    public void SetFill(bool fill) => Network.Fill = fill;

    public void SetLatencyFrames(int frames) => Network.LatencyFrames = frames;

    public void SetOffline(bool offline) => Network.Offline = offline;

    public void Act(string act)
    {
        var overlay = Network.Overlay;
        // The name is checked before the overlay, so a misspelt act is reported as unknown even
        // when no ad is shown.
        if (act is not ("close" or "reward" or "click" or "fail-show"))
        {
            throw new DriveException($"unknown ads act '{act}' (close, reward, click or fail-show)");
        }

        if (overlay.Showing is not { } ad)
        {
            throw new DriveException("no ad is shown");
        }

        switch (act)
        {
            case "close":
                overlay.Close();
                break;
            // The guards tie an act to the kind of ad: "reward" on an interstitial, or "click" on
            // a rewarded ad, falls through to the default and throws. "close" and "fail-show" fit
            // either kind.
            case "reward" when ad.Kind == AdKind.Rewarded:
                overlay.Reward();
                break;
            case "click" when ad.Kind == AdKind.Interstitial:
                overlay.Click();
                break;
            case "fail-show":
                overlay.FailShow();
                break;
            default:
                throw new DriveException($"the shown {overlay.Name} ad has no '{act}'");
        }
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("initialized", Network.IsInitialized);
        writer.WriteBoolean("fill", Network.Fill);
        writer.WriteBoolean("offline", Network.Offline);
        // Just one latency field is written, and a frame count wins over milliseconds. A count of
        // 0 still matches the pattern, so it is written as latencyFrames 0.
        if (Network.LatencyFrames is { } frames)
        {
            writer.WriteNumber("latencyFrames", frames);
        }
        else
        {
            writer.WriteNumber("latencyMs", Network.LatencyMs);
        }

        WriteKind(writer, "interstitial", Network.Counts(AdKind.Interstitial));
        WriteKind(writer, "rewarded", Network.Counts(AdKind.Rewarded));
        writer.WriteNumber("kept", Network.KeptAds);
        writer.WriteEndObject();
    }

    /// <summary>The snapshot's name of an ad state; "none" when no ad was created or none was asked to load.</summary>
    public static string StateName(AdState? state) => state switch
    {
        AdState.Loading => "loading",
        AdState.Loaded => "loaded",
        AdState.Failed => "failed",
        AdState.Showing => "showing",
        AdState.Spent => "spent",
        _ => "none",
    };

    /// <summary>
    /// Writes a named object, so the writer must already be inside an open object, as it is in
    /// WriteState.
    /// </summary>
    private static void WriteKind(Utf8JsonWriter writer, string name, AdKindCounts counts)
    {
        writer.WriteStartObject(name);
        writer.WriteNumber("created", counts.Created);
        writer.WriteNumber("loads", counts.Loads);
        writer.WriteNumber("shown", counts.Shown);
        writer.WriteString("current", StateName(counts.Current));
        writer.WriteEndObject();
    }
}
