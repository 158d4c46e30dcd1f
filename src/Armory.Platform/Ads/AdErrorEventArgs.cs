namespace Armory.Platform.Ads;

/// <summary>Why a load or a show failed.</summary>
public sealed class AdErrorEventArgs(int code, string message) : EventArgs
{
    public const int NetworkErrorCode = 2;
    public const int NoFillCode = 3;
    public const int NotReadyCode = 4;
    public const int ShowFailedCode = 5;

    /// <summary>The device is offline.</summary>
    public static AdErrorEventArgs NetworkError { get; } = new(NetworkErrorCode, "Network error");

    /// <summary>The network had no ad to fill the request.</summary>
    public static AdErrorEventArgs NoFill { get; } = new(NoFillCode, "No fill");

    /// <summary>Show was asked of an ad that is not loaded, or while another ad covers the app.</summary>
    public static AdErrorEventArgs NotReady { get; } = new(NotReadyCode, "The ad is not ready to be shown");

    /// <summary>The ad could not be presented.</summary>
    public static AdErrorEventArgs ShowFailed { get; } = new(ShowFailedCode, "The ad failed to show");

    public int Code { get; } = code;

    public string Message { get; } = message;

    public override string ToString() => $"{Code}: {Message}";
}
