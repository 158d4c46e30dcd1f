using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Bench;

/// <summary>What the benchmark does on a screen while it measures, the same headless and in the window: the
/// pointer sweeps the canvas (hovering buttons, whose tints fade), the wheel scrolls the screen's shown list down
/// and back up, and every dropdown steps to its next option now and then (the comparisons fill anew; the weapon
/// comparison with its third and fourth columns added).</summary>
/// <remarks>Nothing is pressed, so no screen changes. <see cref="Apply"/> allocates nothing; <see cref="Reset"/>
/// looks the screen's widgets up and is called after a screen load, outside the measured frames. A warm-up
/// script goes through the same at a quicker pace: the whole list down and up and every option within
/// <see cref="WarmupFrames"/> frames, so that every picture the screen can show has been seen once.</remarks>
public sealed class BenchScript(Runtime runtime)
{
    /// <summary>Frames between two wheel notches.</summary>
    public const int WheelEvery = 8;

    /// <summary>Notches in one direction before the wheel turns back.</summary>
    public const int NotchesEachWay = 24;

    /// <summary>Frames between two dropdown picks.</summary>
    public const int PickEvery = 90;

    /// <summary>Frames a warm-up script takes to go through everything once.</summary>
    public const int WarmupFrames = 240;

    private ScrollView[] scrolls = [];
    private Dropdown[] dropdowns = [];
    private int frame;
    private int wheelEvery = WheelEvery;
    private int pickEvery = PickEvery;

    /// <summary>Finds the loaded screen's scroll views and dropdowns and starts the script over, at the measured
    /// pace or at the warm-up's.</summary>
    public void Reset(bool warmup = false)
    {
        // The weapon comparison is measured at its fullest: four columns, and the chart of all four.
        if (runtime.FindFirst<Content.WeaponComparison>() is { } comparison)
        {
            comparison.AddWeapon();
            comparison.AddWeapon();
        }

        scrolls = [.. runtime.FindAll<ScrollView>()];
        dropdowns = [.. runtime.FindAll<Dropdown>()];
        frame = 0;
        wheelEvery = warmup ? 2 : WheelEvery;
        pickEvery = warmup ? 6 : PickEvery;
    }

    /// <summary>Sets this frame's input (and picks), to be seen by the frame that runs next.</summary>
    public void Apply(InputState input)
    {
        var i = frame++;
        input.PointerDown = false;
        input.PointerInside = true;
        input.Wheel = 0f;

        // A slow zigzag over the whole canvas: down in 300 frames, across and back in 250.
        var height = runtime.CanvasHeight;
        var y = height - 40f - (i % 300 * ((height - 80f) / 300f));
        var half = runtime.CanvasWidth / 2f;
        var x = half + (MathF.Sin(i * (MathF.Tau / 250f)) * (half - 40f));
        input.Pointer = new Vector2(x, y);

        if (i % wheelEvery == 0 && ShownScroll() is { } scroll)
        {
            var view = scroll.GameObject.WorldRect;
            input.Pointer = new Vector2(view.X + (view.Width / 2f), view.Y + (view.Height / 2f));
            input.Wheel = i / wheelEvery / NotchesEachWay % 2 == 0 ? -1f : 1f;
        }

        if (i % pickEvery == pickEvery - 1)
        {
            foreach (var d in dropdowns)
            {
                if (GameObject.Exists(d.GameObject) && d.Options.Count > 0)
                {
                    d.Choose((Math.Max(d.Value, -1) + 1) % d.Options.Count);
                }
            }
        }
    }

    private ScrollView? ShownScroll()
    {
        foreach (var s in scrolls)
        {
            if (GameObject.Exists(s.GameObject) && s.GameObject.ActiveInHierarchy && s.MaxOffset > 0f)
            {
                return s;
            }
        }

        return null;
    }
}
