namespace Armory.Platform.Widgets;

/// <summary>A clickable element: a colour set that tints its image, an interactable flag and click bindings.</summary>
public sealed class Button : Widget
{
    private readonly List<ClickBinding> onClick = [];
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private double fadeStart;
    private bool tintInitialised;
    private ColorBlock colors = ColorBlock.Default;
    private bool interactable = true;
    private ButtonState state;
    private Color target;
    private bool targetKnown;

    // From this time on the tint is its target's and stays so until the target changes; infinite while it fades or
    // after a change.
    private double settledFrom = double.PositiveInfinity;

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            TargetChanged();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            TargetChanged();
        }
    }

    public IReadOnlyList<ClickBinding> OnClick => onClick;

    /// <summary>The button is its layer's way back (a Back or Close): Alt+Left, the mouse's back button and
    /// Backspace outside a text field press it.</summary>
    public bool IsBack { get; init; }

    /// <summary>Sees the keys first while the button has focus, before Enter and Space click it (a list row's own
    /// keys); it consumes what it handles.</summary>
    public Action<Button, Frames.InputState>? FocusedKeys { get; set; }

    public override void HandleFocusedInput(Frames.InputState input, Hosting.IClipboard clipboard) => FocusedKeys?.Invoke(this, input);

    /// <summary>The state the pointer currently gives the button.</summary>
    public ButtonState State
    {
        get => state;
        internal set
        {
            if (state != value)
            {
                state = value;
                TargetChanged();
            }
        }
    }

    /// <summary>The tint drawn now: the state's colour times the multiplier, faded over the fade duration.</summary>
    public Color CurrentTint { get; private set; } = Color.White;

    public override bool TakesPointer => true;

    public override bool TakesFocus => Interactable;

    public void AddClick(ClickBinding binding) => onClick.Add(binding);

    /// <summary>Runs the click bindings as a press and release over the button would; nothing while it is not
    /// interactable. Keyboard activation uses it.</summary>
    public void Click() => GameObject.Context.Clicks.Click(this);

    /// <summary>Whether any binding names this operation (optionally of this component kind).</summary>
    public bool IsBoundTo(string operation, string? component = null)
    {
        foreach (var b in onClick)
        {
            if (b.Operation == operation && (component is null || b.Target.KindName == component))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The colour of the current state, before fading.</summary>
    public Color TargetTint
    {
        get
        {
            if (!targetKnown)
            {
                var c = colors;
                var shown = interactable ? state : ButtonState.Disabled;
                var colour = shown switch
                {
                    ButtonState.Highlighted => c.Highlighted,
                    ButtonState.Pressed => c.Pressed,
                    ButtonState.Selected => c.Selected,
                    ButtonState.Disabled => c.Disabled,
                    _ => c.Normal,
                };
                target = colour.Scaled(c.Multiplier);
                targetKnown = true;
            }

            return target;
        }
    }

    /// <summary>Advances the fade toward the current state's colour.</summary>
    internal void UpdateTint(double now)
    {
        // A fade that has ended on a target that has not changed since: the steps below would leave all as it is.
        if (now >= settledFrom)
        {
            return;
        }

        var target = TargetTint;
        if (!tintInitialised)
        {
            tintInitialised = true;
            fadeFrom = fadeTo = CurrentTint = target;
            fadeStart = now;
            return;
        }

        if (target != fadeTo)
        {
            fadeFrom = CurrentTint;
            fadeTo = target;
            fadeStart = now;
        }

        var duration = colors.Fade;
        var t = duration <= 0f ? 1f : (float)Math.Clamp((now - fadeStart) / duration, 0.0, 1.0);
        CurrentTint = t >= 1f ? fadeTo : Color.Lerp(fadeFrom, fadeTo, t);

        // Later times only give a larger t, so the tint stays the target's.
        settledFrom = t >= 1f ? now : double.PositiveInfinity;
    }

    private void TargetChanged()
    {
        targetKnown = false;
        settledFrom = double.PositiveInfinity;
    }
}
