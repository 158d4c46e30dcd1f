using Armory.Content;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>What the main list's search field means beyond editing its text: Ctrl+F and "/" go to it with its text
/// selected, typing while nothing has the keyboard starts a new search, Enter opens the weapon named, Escape empties
/// the field and then leaves it, and Down goes on into the list. The list follows what the field holds.</summary>
/// <remarks>
/// The field edits its own text; this reads it whenever the field's version moves and hands it to the list state,
/// which keeps it for the run, so that it is there again when the player comes back to the main screen. Keys are
/// taken on their presses; a key still held from the screen before (Escape that brought the player back) is not a
/// press here.
/// </remarks>
public sealed class SearchBox : Component
{
    /// <summary>The search field's object; its text field holds what is typed.</summary>
    public GameObject? field;

    /// <summary>The button that empties the field, shown while it holds text.</summary>
    public GameObject? clearButton;

    /// <summary>Panels that may cover the list; while one is shown the keyboard is theirs.</summary>
    public GameObject[]? covers;

    /// <summary>The object carrying the list's arranger, whose rows Enter opens and Down goes to.</summary>
    public GameObject? list;

    private TextField? text;
    private WeaponListArranger? arranger;
    private WeaponListState? state;
    private int seenVersion = int.MinValue;
    private bool escapeHeldSinceStart;

    /// <summary>Whether the field has the keyboard.</summary>
    public bool HasFocus => text is not null && Runtime.Focused == text;

    protected override void OnStart()
    {
        state = Runtime.GetService<WeaponListState>();
        text = field?.GetComponent<TextField>();
        arranger = list?.GetComponent<WeaponListArranger>();
        if (state is not null)
        {
            text?.SetText(state.Search);
        }

        seenVersion = text?.Version ?? int.MinValue;
        escapeHeldSinceStart = Runtime.Input.IsKeyDownRaw(Key.Escape);
        clearButton?.SetActive(text is { Text.IsEmpty: false });
    }

    /// <summary>Gives the field the keyboard (a click on it: the press has put the caret where it landed).</summary>
    public void FocusSearch()
    {
        if (text is not null)
        {
            Runtime.Focus(text, Runtime.FocusRingShown);
        }
    }

    /// <summary>Empties the field and shows every weapon the chip lets through; the field keeps the keyboard.</summary>
    public void ClearSearch()
    {
        text?.SetText([]);
        FollowText();
        FocusSearch();
    }

    protected override void OnFrame()
    {
        if (text is null || state is null)
        {
            return;
        }

        var input = Runtime.Input;
        if (escapeHeldSinceStart && !input.IsKeyDownRaw(Key.Escape))
        {
            escapeHeldSinceStart = false;
        }

        if (!Covered())
        {
            FollowKeys(input, text);
        }

        FollowText();
        clearButton?.SetActive(!text.Text.IsEmpty);
    }

    /// <summary>Hands the list state what the field holds, when it has changed.</summary>
    private void FollowText()
    {
        if (text is not null && state is not null && text.Version != seenVersion)
        {
            seenVersion = text.Version;
            state.SetSearch(text.Text);
        }
    }

    private void FollowKeys(InputState input, TextField text)
    {
        if (!HasFocus)
        {
            // Another field that has the keyboard (a figure's minimum) keeps "/", Escape and what is typed.
            var typingElsewhere = Runtime.Focused is TextField;
            if ((input.Control && input.WasKeyPressed(Key.F)) || (!input.Control && !typingElsewhere && input.WasKeyPressed(Key.Slash)))
            {
                // The "/" that goes to the field is not typed into it.
                FocusWithTextSelected(text);
                input.ConsumeText();
                input.Consume(Key.Slash);
                input.Consume(Key.F);
                return;
            }

            if (typingElsewhere)
            {
                return;
            }

            if (input.WasKeyPressed(Key.Escape) && !escapeHeldSinceStart && !text.Text.IsEmpty)
            {
                Clear(input, text);
                return;
            }

            // Typing is a new search, unless an open list is taking the letters (a closed dropdown takes none).
            var typed = input.Text;
            if (typed.IsEmpty || input.Control || input.Alt || typed.IsWhiteSpace() || Runtime.OpenDropdown is not null)
            {
                return;
            }

            FocusWithTextSelected(text);
            text.Insert(typed);
            input.ConsumeText();
            return;
        }

        if (input.Control && input.WasKeyPressed(Key.F))
        {
            input.Consume(Key.F);
            text.SelectAll();
        }

        if (input.WasKeyPressed(Key.Escape) && !escapeHeldSinceStart)
        {
            if (text.Text.IsEmpty)
            {
                // Nothing to clear: the field lets go of the keyboard and Escape is the back key again.
                Runtime.Focus(null);
            }
            else
            {
                Clear(input, text);
            }
        }

        if (input.WasKeyPressed(Key.Enter) && input.WasKeyPressedRaw(Key.Enter))
        {
            input.Consume(Key.Enter);
            OpenNamedOrFirst(text);
        }

        if (input.WasKeyPressed(Key.Down) && !input.Alt && arranger?.FocusFirstShown() == true)
        {
            input.Consume(Key.Down);
        }
    }

    private void FocusWithTextSelected(TextField text)
    {
        Runtime.Focus(text, Runtime.FocusRingShown);
        text.SelectAll();
    }

    private static void Clear(InputState input, TextField text)
    {
        text.SetText([]);
        input.Consume(Key.Escape);
    }

    /// <summary>Opens, through its row's own button as a tap on it does, the weapon shown whose whole name the
    /// field holds (ignoring case, blanks and hyphens), else the first weapon shown.</summary>
    private void OpenNamedOrFirst(TextField text)
    {
        var shown = state!.Shown;
        if (shown.IsEmpty || arranger?.rows is not { } rows)
        {
            return;
        }

        var pick = shown[0];
        foreach (var n in shown)
        {
            if (WeaponCatalogue.FindEntry(n) is { } entry && WeaponSearch.IsWholeName(entry.name, text.Text))
            {
                pick = n;
                break;
            }
        }

        if (pick <= rows.Length)
        {
            rows[pick - 1]?.GetComponent<Button>()?.Click();
        }
    }

    private bool Covered()
    {
        if (covers is null)
        {
            return false;
        }

        foreach (var c in covers)
        {
            if (c is not null && c.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
