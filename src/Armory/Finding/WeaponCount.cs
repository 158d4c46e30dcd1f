using Armory.Content;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>The count in the main screen's header: "29 weapons", or "5 of 29 weapons" while the list is narrowed.</summary>
public sealed class WeaponCount : Component
{
    // Made once: the count follows every key typed into the search.
    private static readonly string[] Texts = BuildTexts();

    /// <summary>The label that shows the count.</summary>
    public GameObject? label;

    private WeaponListState? state;
    private TextLabel? text;
    private int shownVersion = -1;

    /// <summary>The header's text for this many weapons shown.</summary>
    public static string TextFor(int shown) => Texts[Math.Clamp(shown, 0, WeaponCatalogue.Count)];

    protected override void OnStart()
    {
        state = Runtime.GetService<WeaponListState>();
        text = label?.GetComponent<TextLabel>();
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (state is null || text is null || state.Version == shownVersion)
        {
            return;
        }

        shownVersion = state.Version;
        text.Text = TextFor(state.Shown.Length);
    }

    private static string[] BuildTexts()
    {
        var texts = new string[WeaponCatalogue.Count + 1];
        for (var n = 0; n < WeaponCatalogue.Count; n++)
        {
            texts[n] = $"{n} of {WeaponCatalogue.Count} weapons";
        }

        texts[WeaponCatalogue.Count] = $"{WeaponCatalogue.Count} weapons";
        return texts;
    }
}
