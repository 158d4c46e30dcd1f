namespace Armory.Platform.Widgets;

/// <summary>A clickable element: a colour set that tints its image, an interactable flag and click bindings.</summary>
public sealed class Button : Widget
{
    private readonly List<ClickBinding> onClick = [];
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private double fadeStart;
    private bool tintInitialised;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool Interactable { get; set; } = true;

    public IReadOnlyList<ClickBinding> OnClick => onClick;

    /// <summary>The state the pointer currently gives the button.</summary>
    public ButtonState State { get; internal set; }

    /// <summary>The tint drawn now: the state's colour times the multiplier, faded over the fade duration.</summary>
    public Color CurrentTint { get; private set; } = Color.White;

    public override bool TakesPointer => true;

    public override bool TakesFocus => Interactable;

    public void AddClick(ClickBinding binding) => onClick.Add(binding);

    /// <summary>Runs the click bindings as a press and release over the button would; nothing while it is not
    /// interactable. Keyboard activation uses it.</summary>
    public void Click() => Runtime.Click(this);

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
            var c = Colors;
            var state = Interactable ? State : ButtonState.Disabled;
            var colour = state switch
            {
                ButtonState.Highlighted => c.Highlighted,
                ButtonState.Pressed => c.Pressed,
                ButtonState.Selected => c.Selected,
                ButtonState.Disabled => c.Disabled,
                _ => c.Normal,
            };
            return colour.Scaled(c.Multiplier);
        }
    }

    /// <summary>Advances the fade toward the current state's colour.</summary>
    internal void UpdateTint(double now)
    {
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

        var duration = Colors.Fade;
        var t = duration <= 0f ? 1f : (float)Math.Clamp((now - fadeStart) / duration, 0.0, 1.0);
        CurrentTint = t >= 1f ? fadeTo : Color.Lerp(fadeFrom, fadeTo, t);
    }
}
