using System.Text.Json.Nodes;
using Armory.Finding;

namespace Armory.LayoutGen;

/// <summary>The favourite star: a button that toggles one weapon's place among the favourites.</summary>
public static class Stars
{
    /// <summary>The star of one weapon (0: the weapon the details screen shows), 64 x 96 with its top-left at x, y.</summary>
    public static Node Star(int number, float x, float y)
    {
        var id = number == 0 ? "detailsStar" : $"star{number}";
        return new Node("Star").Id(id).At(x, y, 64, 96).Button(Theme.ButtonColors())
            .OnClick("#" + id, nameof(FavouriteStar), nameof(FavouriteStar.ToggleFavourite))
            .Component(nameof(FavouriteStar), new JsonObject { ["weapon"] = number, ["mark"] = $"#{id}Mark" })
            .Add(new Node("Mark").Id(id + "Mark").At(0, 0, 64, 96).Label("\u2606", Theme.Title, Theme.TextSecondary, align: "center"));
    }
}
