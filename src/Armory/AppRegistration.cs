using Armory.Ads;
using Armory.Content;
using Armory.Finding;
using Armory.Look;
using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Screens;
using Armory.Platform.Storage;
using Armory.Platform.Text;
using Armory.Screens;

namespace Armory;

/// <summary>Everything the app hands the platform, in one place: the component kinds its layouts may name, the
/// screens it needs, and the services (ads included) its runtime runs with.</summary>
public static class AppRegistration
{
    /// <summary>Every component kind the app's layouts may name.</summary>
    public static void AddComponents(ComponentRegistry registry)
    {
        // Weapon content: the details sheet and the comparisons.
        registry.Add<BtnController>();
        registry.Add<ControllerForDataCoumper>();
        registry.Add<ControllerForDataCoumper2>();
        registry.Add<AttachmentComplerDataController>();
        registry.Add<AttachmentComplerDataController2>();
        registry.Add<A3ttachmentComplerDataController>();
        registry.Add<A4ttachmentComplerDataController>();
        registry.Add<TierTint>();
        registry.Add<WeaponComparison>();
        registry.Add<ExtraWeaponColumn>();
        registry.Add<ComparisonChart>();
        registry.Add<WeaponDetailsActions>();
        registry.Add<ComparisonAfterGate>();
        registry.Add<GateUpOnArrival>();
        registry.Add<AttachmentComparison>();

        // Navigation, the main screen and highlighting.
        registry.Add<SceneLoader>();
        registry.Add<BotBtnController>();
        registry.Add<EscapBTN>();
        registry.Add<GoBackBtn>();
        registry.Add<Rateus>();
        registry.Add<MainLoader>();
        registry.Add<ScrollController>();
        registry.Add<HeaderScrollsAway>();
        registry.Add<ColorBotBtn>();
        registry.Add<ColorController>();
        registry.Add<RateUsColorChange>();
        registry.Add<BarFollowsScreen>();
        registry.Add<TabsFollowPanel>();

        // Ads.
        registry.Add<Interstitial>();
        registry.Add<Singletoon>();
        registry.Add<RewordedAds>();

        // The main list's search, chips, sort and favourites.
        registry.Add<WeaponListArranger>();
        registry.Add<WeaponTable>();
        registry.Add<WeaponTableBars>();
        registry.Add<FigureBars>();
        registry.Add<SearchBox>();
        registry.Add<MinimumsRow>();
        registry.Add<ClassChips>();
        registry.Add<SortChooser>();
        registry.Add<FavouriteStar>();
        registry.Add<WeaponCount>();
        registry.Add<SimilarWeapons>();
    }

    /// <summary>Refuses a layout folder that lacks one of the app's screens: such a screen would only fail when the
    /// user first goes there.</summary>
    public static void CheckScreens(LayoutLibrary layouts, string layoutsDir)
    {
        foreach (var screen in ScreenNames.All)
        {
            if (!layouts.TryGet(screen, out _))
            {
                throw new LayoutException(layoutsDir, null, "screen", $"no layout for screen '{screen}'");
            }
        }
    }

    /// <summary>The app's runtime services, in the order they run each frame: the store file (when the app keeps
    /// one), the favourites, the main list's state, the store link, the comparison request, the links and another start's call for the
    /// window, the figures' explanations, the text measure, then the ads.</summary>
    public static void AddServices(Runtime runtime, AppSettings settings, StoreFile? storeFile, Favourites favourites)
    {
        if (storeFile is not null)
        {
            runtime.AddService(new StoreWrites(storeFile));
        }

        runtime.AddService(favourites);
        runtime.AddService(new WeaponListState(favourites));
        runtime.AddService(new StoreLink(settings));
        runtime.AddService(new ComparisonRequest());
        runtime.AddService(new Links.LinkRoad());
        runtime.AddService(new WindowRequest());
        runtime.AddService(new ScreenTooltips());
        try
        {
            runtime.AddService(ShippedFontMeasure(AppLook.Window.BoldFromSize));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Without it, cards keep the heights their layouts gave them.
            runtime.Log.Write($"fonts cannot be measured ({e.Message}); cards keep their layout heights");
        }

        AddAds(runtime, settings);
    }

    /// <summary>The measure of the window's two shipped faces (assets/fonts), bold from the given size up.</summary>
    public static FontMeasure ShippedFontMeasure(float boldFromSize) => FontMeasure.Read(
        Path.Combine(ArmoryApp.ShippedAssets, "fonts", "DejaVuSans.ttf"),
        Path.Combine(ArmoryApp.ShippedAssets, "fonts", "DejaVuSans-Bold.ttf"),
        boldFromSize);

    /// <summary>The simulated ad network with its overlay, the ad unit ids, and the drive mode's view of the
    /// network.</summary>
    public static void AddAds(Runtime runtime, AppSettings settings)
    {
        var network = AdNetwork.Install(runtime, new HouseAd(), settings);
        runtime.AddService(new AdUnits(settings));
        runtime.AddService(new DriveAds(network));
    }
}
