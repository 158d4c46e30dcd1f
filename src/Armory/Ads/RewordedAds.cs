using Armory.Platform.Ads;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Screens;

namespace Armory.Ads;

/// <summary>Gates the comparison hub behind a rewarded ad: from the sixth counted hub visit on, shows its panel while
/// "Comperation" is active, and a watched ad hides it and starts the count again at 1.</summary>
/// <remarks>Keeps a rewarded ad loading or loaded at all times. The ad events reach the handlers from the network's
/// delivery between frames; each handler runs guarded, as an operation would.</remarks>
public sealed class RewordedAds : Component
{
    public const string LoadedLine = "HandleRewardedAdLoaded event received";
    public const string OpeningLine = "HandleRewardedAdOpening event received";

    /// <summary>The prefix of these lines in the log file, as the ad network's other lines have.</summary>
    public const string LogSubsystem = "ads";

    /// <summary>The panel that offers the rewarded ad.</summary>
    public Panel? canvasAds;

    /// <summary>The comparison visit counter as read at the start of the latest frame operation.</summary>
    public int show = 0;

    private RewardedAd? rewardedAd;

    // Made once, so that subscribing and guarding cost no delegate per ad.
    private readonly Action create;
    private readonly Action logLoaded;
    private readonly Action logOpening;
    private readonly Action rewardSteps;
    private readonly EventHandler<EventArgs> onLoaded;
    private readonly EventHandler<AdErrorEventArgs> onFailedToLoad;
    private readonly EventHandler<EventArgs> onOpening;
    private readonly EventHandler<AdErrorEventArgs> onFailedToShow;
    private readonly EventHandler<RewardEventArgs> onEarnedReward;
    private readonly EventHandler<EventArgs> onClosed;

    public RewordedAds()
    {
        create = CreateAndLoadRewardedAd;
        // The ad network's running record: the log file's, not a message for the terminal.
        logLoaded = () => Runtime.Log.Detail(LogSubsystem, LoadedLine);
        logOpening = () => Runtime.Log.Detail(LogSubsystem, OpeningLine);
        rewardSteps = RewardSteps;
        onLoaded = HandleRewardedAdLoaded;
        onFailedToLoad = HandleRewardedAdFailedToLoad;
        onOpening = HandleRewardedAdOpening;
        onFailedToShow = HandleRewardedAdFailedToShow;
        onEarnedReward = HandleUserEarnedReward;
        onClosed = HandleRewardedAdClosed;
    }

    /// <summary>The current ad: the one the latest creation made.</summary>
    internal RewardedAd? CurrentAd => rewardedAd;

    protected override void OnStart() => CreateAndLoadRewardedAd();

    protected override void OnFrame()
    {
        show = Runtime.Store.GetInt(StoredKeys.ComparisonVisits);
        if (Runtime.Store.GetInt(StoredKeys.ComparisonVisits) < 6)
        {
            return;
        }

        var screen = Runtime.ActiveScreen;
        if (canvasAds is not null && GameObject.Exists(canvasAds.GameObject))
        {
            canvasAds.GameObject.SetActive(screen == ScreenNames.Comperation);
        }
    }

    /// <summary>Creates a new rewarded ad, makes it the current one, subscribes the handlers and loads it.</summary>
    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = new RewardedAd(Runtime.GetService<AdNetwork>()!, Runtime.GetService<AdUnits>()!.RewardedUnitId);
        rewardedAd.OnAdLoaded += onLoaded;
        rewardedAd.OnAdFailedToLoad += onFailedToLoad;
        rewardedAd.OnAdOpening += onOpening;
        rewardedAd.OnAdFailedToShow += onFailedToShow;
        rewardedAd.OnUserEarnedReward += onEarnedReward;
        rewardedAd.OnAdClosed += onClosed;
        rewardedAd.LoadAd(new AdRequest());
    }

    /// <summary>Shows the current ad if it is loaded; otherwise the panel simply stays.</summary>
    public void UserChoseToWatchAd()
    {
        if (rewardedAd!.IsLoaded())
        {
            rewardedAd.Show();
        }
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Runtime.Guard(this, nameof(HandleRewardedAdLoaded), logLoaded);

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args) => Runtime.Guard(this, nameof(HandleRewardedAdFailedToLoad), create);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Runtime.Guard(this, nameof(HandleRewardedAdOpening), logOpening);

    /// <summary>A failed show changes nothing: the same ad stays current.</summary>
    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Runtime.Guard(this, nameof(HandleRewardedAdClosed), create);

    public void HandleUserEarnedReward(object? sender, RewardEventArgs args) => Runtime.Guard(this, nameof(HandleUserEarnedReward), rewardSteps);

    private void RewardSteps()
    {
        CreateAndLoadRewardedAd();

        // A destroyed panel fails here like a missing one, and the steps after are not done.
        Alive(canvasAds!.GameObject)!.SetActive(false);
        Runtime.Store.DeleteKey(StoredKeys.ComparisonVisits);
        Runtime.Store.SetInt(StoredKeys.ComparisonVisits, 1);
        Runtime.FindFirst<BotBtnController>()!.rNum = 1;
    }

    private static GameObject? Alive(GameObject obj) => GameObject.Exists(obj) ? obj : null;
}
