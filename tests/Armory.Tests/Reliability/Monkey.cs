using System.Numerics;
using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>A seeded stream of random user actions on the real app: taps on whatever is shown, dropdown picks
/// (some with raw indexes no list offers), wheel and drag scrolls, the back keys, the keyboard (Tab, the arrows,
/// Enter, Escape, Backspace and typed text), resizes of the window, acts on a shown ad and a network that comes and
/// goes.</summary>
/// <remarks>Every action goes through the headless host's input, as a window would deliver it; only the raw
/// dropdown index and the ad acts reach past it, as the drive mode does.</remarks>
internal sealed class Monkey(AppHarness app, int seed)
{
    // Canvas points of the shown ad's close button and call to action.
    private static readonly Vector2 AdClose = new(648, 1208);
    private static readonly Vector2 AdAction = new(360, 216);

    private static readonly int[] RawIndexes = [-1, -2, -1000, int.MinValue, int.MaxValue, 29, 30, 1000];

    // Window shapes a user gives the window: phone-like, the common desktop ones, the smallest held and very wide.
    private static readonly (int Width, int Height)[] WindowShapes =
        [(574, 1020), (360, 640), (1280, 720), (1920, 1080), (2560, 1080), (1080, 1080), (720, 1280)];

    private readonly Random random = new(seed);
    private readonly List<Button> buttons = [];
    private readonly List<Dropdown> dropdowns = [];
    private readonly List<ScrollView> scrolls = [];

    private Runtime Runtime => app.Runtime;

    private HeadlessHost Host => app.Host;

    private AdNetwork Ads => Runtime.GetService<AdNetwork>()!;

    /// <summary>The kind of action under way (or done last), for a failure that ends the run inside it.</summary>
    public string Doing { get; private set; } = "";

    /// <summary>How many actions of each kind were done, and on which screen they began.</summary>
    public Dictionary<string, int> Tally { get; } = new(StringComparer.Ordinal);

    /// <summary>Does one random action; returns what it did, for the failure trail.</summary>
    public string Act()
    {
        var screen = Runtime.ActiveScreen;
        Tally[screen] = Tally.GetValueOrDefault(screen) + 1;
        var roll = random.Next(100);
        if (Runtime.Overlay is { IsShown: true } && roll < 70)
        {
            Doing = "act on the shown ad";
            Tally[Doing] = Tally.GetValueOrDefault(Doing) + 1;
            return ActOnAd();
        }

        // A share of the idle actions resize the window instead.
        if (roll >= 96)
        {
            Doing = "resize the window";
            Tally[Doing] = Tally.GetValueOrDefault(Doing) + 1;
            return ResizeWindow();
        }

        (Doing, var act) = roll switch
        {
            < 32 => ("tap a button", TapButton),
            < 35 => ("tap anywhere", TapAnywhere),
            < 40 => ("pick through a list", PickThroughList),
            < 44 => ("raw dropdown index", SetRawIndex),
            < 50 => ("wheel", WheelScroll),
            < 55 => ("drag", DragScroll),
            < 61 => ("back key", BackKey),
            < 72 => ("keyboard", Keyboard),
            < 76 => ("type", Type),
            < 80 => ("arm a failed show", ArmFailedShow),
            < 86 => ("switch the network", SwitchNetwork),
            _ => ("idle", (Func<string>)Idle),
        };
        Tally[Doing] = Tally.GetValueOrDefault(Doing) + 1;
        return act();
    }

    private string TapButton()
    {
        Collect(buttons);
        if (buttons.Count == 0)
        {
            return Idle();
        }

        // Half the taps go to buttons outside the lists (bar, tabs, hub, back), so that the 29 weapon buttons do not
        // keep the user on the main screen.
        if (random.Next(2) == 0)
        {
            buttons.RemoveAll(static b => Runtime.EnclosingScrollView(b.GameObject) is not null);
        }

        if (buttons.Count == 0)
        {
            return Idle();
        }

        var b = buttons[random.Next(buttons.Count)];
        var path = b.GameObject.Path;
        Host.Tap(b.GameObject);
        return "tap " + path;
    }

    private string TapAnywhere()
    {
        var p = new Vector2(random.NextSingle() * Host.Runtime.CanvasWidth, random.NextSingle() * Host.Runtime.CanvasHeight);
        Host.TapAt(p);
        return $"tap at {p}";
    }

    private string PickThroughList()
    {
        Collect(dropdowns);
        if (dropdowns.Count == 0)
        {
            return Idle();
        }

        var d = dropdowns[random.Next(dropdowns.Count)];
        var path = d.GameObject.Path;
        Host.Tap(d.GameObject);
        if (Runtime.OpenDropdown != d)
        {
            return "open " + path + " (not opened)";
        }

        if (random.Next(4) == 0)
        {
            Host.Wheel(Centre(d.GameObject), random.Next(2) == 0 ? -1 : 1);
        }

        // A point anywhere in the list, or now and then just outside it (which closes it).
        var list = d.ListRect(Host.Runtime.CanvasHeight);
        var y = list.Y + (random.NextSingle() * list.Height);
        if (random.Next(6) == 0)
        {
            y = list.Y - 5;
        }

        Host.TapAt(new Vector2(list.X + (list.Width / 2), y));
        return $"pick in {path} -> {d.Value}";
    }

    private string SetRawIndex()
    {
        Collect(dropdowns);
        if (dropdowns.Count == 0)
        {
            return Idle();
        }

        var d = dropdowns[random.Next(dropdowns.Count)];
        var index = random.Next(3) == 0 ? random.Next(-3, d.Options.Count + 3) : RawIndexes[random.Next(RawIndexes.Length)];
        d.SetValueWithoutNotify(index);
        Host.RunFrames(1);
        return $"raw index {index} on {d.GameObject.Path}";
    }

    private string WheelScroll()
    {
        Collect(scrolls);
        if (scrolls.Count == 0)
        {
            return Idle();
        }

        var s = scrolls[random.Next(scrolls.Count)];
        var notches = (random.NextSingle() * 16f) - 8f;
        Host.Wheel(PointIn(s.GameObject), notches);
        Host.RunFrames(random.Next(0, 20));
        return $"wheel {notches:0.0} on {s.GameObject.Path}";
    }

    private string DragScroll()
    {
        Collect(scrolls);
        if (scrolls.Count == 0)
        {
            return Idle();
        }

        var s = scrolls[random.Next(scrolls.Count)];
        var from = PointIn(s.GameObject);
        var to = new Vector2(from.X + (random.NextSingle() * 40f) - 20f, from.Y + (random.NextSingle() * 1600f) - 800f);
        Host.Drag(from, to, random.Next(1, 12));
        Host.RunFrames(random.Next(0, 30));
        return $"drag {from} -> {to} on {s.GameObject.Path}";
    }

    private static readonly Key[] BackKeys = [Key.Escape, Key.Escape, Key.MouseBack, Key.Backspace, Key.Left];

    private string BackKey()
    {
        var frames = random.Next(1, 6);
        var key = BackKeys[random.Next(BackKeys.Length)];
        var alt = key == Key.Left;
        Host.Input.SetKey(Key.Alt, alt);
        Host.HoldKey(key, frames);
        Host.Input.SetKey(Key.Alt, false);
        Host.RunFrames(1);
        return $"back key {(alt ? "Alt+" : "")}{key} {frames} frames";
    }

    private static readonly Key[] KeyboardKeys =
    [
        Key.Tab, Key.Tab, Key.Tab, Key.Up, Key.Down, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Enter, Key.Space,
        Key.Escape, Key.Backspace, Key.Delete, Key.Home, Key.End, Key.PageUp, Key.PageDown, Key.F, Key.Slash,
    ];

    /// <summary>A few keys as a keyboard user presses them: Tab (sometimes with Shift), the arrows, Enter, Space,
    /// Escape, Backspace, the page keys, F and "/"; now and then one held long enough to repeat.</summary>
    private string Keyboard()
    {
        var pressed = new List<string>();
        for (var n = random.Next(1, 5); n > 0; n--)
        {
            var key = KeyboardKeys[random.Next(KeyboardKeys.Length)];
            var shift = key == Key.Tab && random.Next(3) == 0;
            Host.Input.SetKey(Key.Shift, shift);
            if (random.Next(10) == 0)
            {
                Host.Input.SetKey(key, true);
                Host.Input.RepeatKey(key);
                Host.RunFrames(2);
                Host.Input.RepeatKey(key);
                Host.RunFrames(1);
                Host.Input.SetKey(key, false);
            }
            else
            {
                Host.HoldKey(key, 1);
            }

            Host.Input.SetKey(Key.Shift, false);
            pressed.Add(shift ? "Shift+" + key : key.ToString());
        }

        Host.RunFrames(1);
        return "keys " + string.Join(' ', pressed);
    }

    private static readonly string[] Typed = ["ak", "m4", "x", "AK-47", "  ", "é", "rifle", "9", "-"];

    private string Type()
    {
        var text = Typed[random.Next(Typed.Length)];
        Host.Input.AddText(text);
        Host.RunFrames(1);
        return $"type \"{text}\"";
    }

    private string ArmFailedShow()
    {
        // With no ad shown, the next show fails instead.
        Ads.Overlay.FailShow();
        Host.RunFrames(1);
        return "arm a failed show";
    }

    private string SwitchNetwork()
    {
        var ads = Ads;
        switch (random.Next(5))
        {
            case 0:
                ads.Fill = true;
                ads.Offline = false;
                break;
            case 1:
                ads.Fill = false;
                break;
            case 2:
                ads.Offline = true;
                break;
            case 3:
                ads.Offline = false;
                break;
            default:
                if (random.Next(2) == 0)
                {
                    ads.LatencyFrames = random.Next(0, 90);
                }
                else
                {
                    ads.LatencyMs = random.Next(0, 2000);
                }

                break;
        }

        Host.RunFrames(1);
        return $"network fill={ads.Fill} offline={ads.Offline} latency={ads.LatencyFrames?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? ads.LatencyMs + "ms"}";
    }

    private string ActOnAd()
    {
        var overlay = Ads.Overlay;
        var kind = overlay.Showing!.Kind;
        switch (random.Next(8))
        {
            case 0:
                overlay.Close();
                break;
            case 1 when kind == AdKind.Rewarded:
                overlay.Reward();
                break;
            case 1:
                overlay.Click();
                break;
            case 2:
                overlay.FailShow();
                break;
            case 3:
                Host.TapAt(AdClose);
                return "tap the ad's close";
            case 4:
                Host.TapAt(AdAction);
                return "tap the ad's action";
            case 5:
                Host.HoldKey(Key.Escape, random.Next(1, 6));
                return "back key on the ad";
            default:
                Host.RunFrames(random.Next(1, 200));
                return "watch the ad";
        }

        Host.RunFrames(1);
        return "ad act " + kind;
    }

    /// <summary>Gives the window a new shape (one of the usual ones, or any within the sides a window may have), as
    /// a user dragging its edge or leaving fullscreen does, and lets a few frames run.</summary>
    private string ResizeWindow()
    {
        var (width, height) = random.Next(3) == 0
            ? (random.Next(1, 4000), random.Next(1, 4000))
            : WindowShapes[random.Next(WindowShapes.Length)];
        Host.Resize(width, height);
        Host.RunFrames(random.Next(1, 6));
        return $"resize to {width}x{height} (canvas {Host.Runtime.CanvasWidth:0}x{Host.Runtime.CanvasHeight:0})";
    }

    private string Idle()
    {
        var frames = random.Next(1, 60);
        Host.RunFrames(frames);
        return $"idle {frames} frames";
    }

    private void Collect<T>(List<T> into)
        where T : Widget
    {
        into.Clear();
        foreach (var w in Runtime.FindAll<T>())
        {
            if (w.GameObject.ActiveInHierarchy)
            {
                into.Add(w);
            }
        }
    }

    private Vector2 PointIn(GameObject o)
    {
        var r = o.WorldRect;
        return new Vector2(r.X + (random.NextSingle() * r.Width), r.Y + (random.NextSingle() * r.Height));
    }

    private static Vector2 Centre(GameObject o) => new(o.WorldPosition.X, o.WorldPosition.Y);
}
