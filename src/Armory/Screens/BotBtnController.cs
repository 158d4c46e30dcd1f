using Armory.Ads;
using Armory.Platform.Objects;

namespace Armory.Screens;

/// <summary>Serves the bottom bar, the comparison hub's buttons and two back buttons; counts the counted changes.</summary>
public sealed class BotBtnController : Component
{
    /// <summary>Running copy of the navigation counter, refreshed from the interstitial in every frame.</summary>
    private int numAdd = 1;

    /// <summary>Running copy of the comparison visit counter; never read back from the store.</summary>
    public int rNum = 1;

    protected override void OnFrame()
    {
        var interstitial = Runtime.FindFirst<Interstitial>();
        if (interstitial is not null && GameObject.Exists(interstitial.GameObject))
        {
            numAdd = interstitial.numAddTo;
        }
    }

    public void GoToMainScreen()
    {
        CountScreenChange();
        Runtime.LoadScreen(ScreenNames.MainScreen);
    }

    public void GoToComperation()
    {
        CountHubVisit();
        CountScreenChange();
        Runtime.LoadScreen(ScreenNames.Comperation);
    }

    public void GoToComperBtwWeapon1()
    {
        CountScreenChange();
        Runtime.LoadScreen(ScreenNames.ComperBtwWeapon1);
    }

    public void GoToBRComperBtwAttachments()
    {
        CountScreenChange();
        Runtime.LoadScreen(ScreenNames.BRComperBtwAttachments);
    }

    public void GoToMPComperBtwAttachments1()
    {
        CountScreenChange();
        Runtime.LoadScreen(ScreenNames.MPComperBtwAttachments1);
    }

    public void GoToTips()
    {
        CountScreenChange();
        Runtime.LoadScreen(ScreenNames.Tips);
    }

    public void BackToToMainScreen() => Runtime.LoadScreen(ScreenNames.MainScreen);

    public void BackToToComperation() => Runtime.LoadScreen(ScreenNames.Comperation);

    private void CountScreenChange()
    {
        numAdd++;
        Runtime.Store.SetInt(StoredKeys.NavigationCounter, numAdd);
    }

    private void CountHubVisit()
    {
        rNum++;
        Runtime.Store.SetInt(StoredKeys.ComparisonVisits, rNum);
    }
}
