using Armory.Look;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>The row of class chips above the main list: one class at a time, and Favourites, which turns on and off
/// beside it (favourite shotguns); All shows every weapon again. The chips that are on show as chosen.</summary>
public sealed class ClassChips : Component
{
    private static readonly Color OnFill = AppLook.Accent;
    private static readonly Color OnText = AppLook.OnAccent;
    private static readonly Color OffFill = AppLook.Raised;
    private static readonly Color OffText = AppLook.TextPrimary;

    /// <summary>The chip buttons in the order of <see cref="ClassFilter"/>: All first, Favourites last.</summary>
    public GameObject[]? chips;

    private WeaponListState? state;
    private Image?[] fills = [];
    private TextLabel?[] labels = [];
    private ClassFilter painted = (ClassFilter)(-1);
    private bool paintedFavourites;

    protected override void OnStart()
    {
        state = Runtime.GetService<WeaponListState>();
        var count = chips?.Length ?? 0;
        fills = new Image?[count];
        labels = new TextLabel?[count];
        for (var i = 0; i < count; i++)
        {
            fills[i] = chips![i]?.GetComponent<Image>();
            labels[i] = chips[i]?.Find("Label")?.GetComponent<TextLabel>();
        }

        Paint();
    }

    protected override void OnFrame()
    {
        if (state is not null && (state.Filter != painted || state.FavouritesOnly != paintedFavourites))
        {
            Paint();
        }
    }

    public void ShowAll()
    {
        state?.FavouritesOnly = false;
        Choose(ClassFilter.All);
    }

    public void ShowSnipers() => Choose(ClassFilter.Snipers);

    public void ShowSmgs() => Choose(ClassFilter.Smgs);

    public void ShowAssaultRifles() => Choose(ClassFilter.AssaultRifles);

    public void ShowLmgs() => Choose(ClassFilter.Lmgs);

    public void ShowShotguns() => Choose(ClassFilter.Shotguns);

    public void ShowPistols() => Choose(ClassFilter.Pistols);

    public void ShowLaunchers() => Choose(ClassFilter.Launchers);

    /// <summary>Turns Favourites on or off, keeping the class chosen.</summary>
    public void ShowFavourites()
    {
        if (state is null)
        {
            return;
        }

        // A list narrowed the old way, by Favourites alone, becomes every class with Favourites on.
        if (state.Filter == ClassFilter.Favourites)
        {
            state.Filter = ClassFilter.All;
            state.FavouritesOnly = true;
        }

        state.FavouritesOnly = !state.FavouritesOnly;
        Paint();
    }

    private void Choose(ClassFilter filter)
    {
        if (state is null)
        {
            return;
        }

        state.Filter = filter;
        // Painting here also updates painted, so OnFrame does not repaint for the same choice.
        Paint();
    }

    private void Paint()
    {
        if (state is null)
        {
            return;
        }

        painted = state.Filter;
        paintedFavourites = state.FavouritesOnly;
        for (var i = 0; i < fills.Length; i++)
        {
            var on = i == (int)ClassFilter.Favourites
                ? paintedFavourites || painted == ClassFilter.Favourites
                : i == (int)painted && !(painted == ClassFilter.All && paintedFavourites);
            if (fills[i] is { } fill)
            {
                fill.Color = on ? OnFill : OffFill;
            }

            if (labels[i] is { } label)
            {
                label.Color = on ? OnText : OffText;
            }
        }
    }
}
