using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>The main list's search field: focused by a click, Ctrl+F, "/" or by typing while nothing else has the
/// keyboard; it narrows the list as the player types, Enter opens the first weapon shown, and Escape clears the
/// text before it is the back key again.</summary>
/// <remarks>
/// The text is kept in the list state, so it is there again when the player comes back to the main screen. Keys
/// are taken on their presses; a key still held from the screen before (Escape that brought the player back) is
/// not a press here.
/// </remarks>
public sealed class SearchBox : Component
{
    /// <summary>The search field's object; its text field holds what is typed.</summary>
    public GameObject? field;

    /// <summary>The button that empties the field, shown while it holds text.</summary>
    public GameObject? clearButton;

    /// <summary>Panels that may cover the list; while one is shown the keyboard is theirs.</summary>
    public GameObject[]? covers;

    /// <summary>The object carrying the list's arranger, whose first shown row Enter opens.</summary>
    public GameObject? list;

    private TextField? text;
    private WeaponListArranger? arranger;
    private WeaponListState? state;
    private bool escapeHeldSinceStart;
    private bool pointerWasDown;

    /// <summary>Whether the field has the keyboard.</summary>
    public bool HasFocus => text is not null && Runtime.Focused == text;

    protected override void OnStart()
    {
        state = Runtime.FindFirst<WeaponListState>();
        text = field?.GetComponent<TextField>();
        arranger = list?.GetComponent<WeaponListArranger>();
        if (state is not null)
        {
            text?.SetText(state.Search);
        }

        escapeHeldSinceStart = Runtime.Input.IsKeyDownRaw(Key.Escape);
        pointerWasDown = Runtime.Input.PointerDown;
        clearButton?.SetActive(text is { Text.IsEmpty: false });
    }

    /// <summary>Gives the field the keyboard (a click on it).</summary>
    public void FocusSearch()
    {
        if (text is not null)
        {
            Runtime.Focus(text, Runtime.FocusRingShown);
            text.IsFocused = true;
        }
    }

    /// <summary>Empties the field and shows every weapon the chip lets through; the field keeps the keyboard.</summary>
    public void ClearSearch()
    {
        text?.SetText([]);
        state?.SetSearch([]);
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

        text.IsFocused = HasFocus;
        FollowPointer(input);
        if (!Covered())
        {
            FollowKeys(input);
        }

        text.IsFocused = HasFocus;

        // The state may also be set from elsewhere (a stat table, a test); the field then shows it.
        if (!state.Search.SequenceEqual(text.Text))
        {
            text.SetText(state.Search);
        }

        clearButton?.SetActive(!text.Text.IsEmpty);
    }

    private void FollowKeys(InputState input)
    {
        var text = this.text!;
        if (!HasFocus)
        {
            if ((input.Control && input.WasKeyPressed(Key.F)) || (!input.Control && input.WasKeyPressed(Key.Slash)))
            {
                // The "/" that focused the field is not typed into it.
                FocusSearch();
                input.ConsumeText();
                input.Consume(Key.Slash);
                return;
            }

            if (input.WasKeyPressed(Key.Escape) && !escapeHeldSinceStart && !text.Text.IsEmpty)
            {
                Clear(input);
                return;
            }

            // Typing goes to the search, unless an open list is taking the letters (a closed one takes none).
            var typed = input.Text;
            if (typed.IsEmpty || input.Control || input.Alt || typed.IsWhiteSpace() || Runtime.OpenDropdown is not null)
            {
                return;
            }

            FocusSearch();
        }

        var changed = false;
        if (!input.Control && !input.Alt && !input.Text.IsEmpty)
        {
            text.Insert(input.Text);
            input.ConsumeText();
            changed = true;
        }

        var word = input.Control;
        if (input.WasKeyPressed(Key.Backspace))
        {
            text.DeleteBackward(word);
            changed = true;
        }

        if (input.WasKeyPressed(Key.Delete))
        {
            text.DeleteForward(word);
            changed = true;
        }

        if (input.WasKeyPressed(Key.Left))
        {
            text.MoveCaret(-1, word);
        }

        if (input.WasKeyPressed(Key.Right))
        {
            text.MoveCaret(1, word);
        }

        if (input.WasKeyPressed(Key.Home))
        {
            text.SetCaret(0);
            input.Consume(Key.Home);
        }

        if (input.WasKeyPressed(Key.End))
        {
            text.SetCaret(text.Text.Length);
            input.Consume(Key.End);
        }

        if (changed)
        {
            state!.SetSearch(text.Text);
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
                Clear(input);
            }
        }

        if (input.WasKeyPressed(Key.Enter))
        {
            input.Consume(Key.Enter);
            OpenFirstShown();
        }
    }

    private void Clear(InputState input)
    {
        text!.SetText([]);
        state!.SetSearch([]);
        input.Consume(Key.Escape);
    }

    /// <summary>A press anywhere but on the field takes the keyboard from it.</summary>
    private void FollowPointer(InputState input)
    {
        var down = input.PointerDown;
        if (down && !pointerWasDown && HasFocus && Runtime.HitTest(input.Pointer) is var hit
            && (hit is null || !IsInside(hit.GameObject, field!)))
        {
            Runtime.Focus(null);
        }

        pointerWasDown = down;
    }

    private void OpenFirstShown()
    {
        var shown = state!.Shown;
        if (shown.IsEmpty || arranger?.rows is not { } rows || shown[0] > rows.Length)
        {
            return;
        }

        rows[shown[0] - 1]?.GetComponent<Button>()?.Click();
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

    private static bool IsInside(GameObject o, GameObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
