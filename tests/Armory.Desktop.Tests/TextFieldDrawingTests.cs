using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Desktop.Tests;

/// <summary>The main screen's search field in the window: presses land between the characters as they are drawn,
/// the selection is drawn behind text that stays legible on it, and editing and the blinking caret allocate
/// nothing.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextFieldDrawingTests(WindowFixture window)
{
    private const string SearchPath = "Main/WeaponList/SearchRow/Search";

    [Fact]
    public void APressLandsBetweenTheCharactersDrawnAndTheSelectionIsDrawnBehindLegibleText() => window.Run(w =>
    {
        using var app = StartApp();
        var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
        Steps(host, 5);
        app.Runtime.Input.AddText("ak47 m4");
        host.Step();
        var field = app.Runtime.FindObject(SearchPath)!.GetComponent<TextField>()!;
        Assert.Equal("ak47 m4", field.Text.ToString());

        // The characters' ink, column by column, with the caret in the hidden half of its blink.
        for (var i = 0; i < 60 && field.CaretShown; i++)
        {
            host.Step();
        }

        var (left, right, top, bottom) = TextBox(w, field);
        var shot = Shot(host, "search-text");
        var ink = InkRuns(shot, left, right, top, bottom);
        Assert.True(ink.Count >= 2, $"ink runs {string.Join(", ", ink)}");

        // The widest gap is the blank between "ak47" and "m4": a press in its middle puts the caret at the blank.
        var gap = Enumerable.Range(1, ink.Count - 1).MaxBy(i => ink[i].From - ink[i - 1].To);
        var blank = (ink[gap - 1].To + ink[gap].From) / 2f;
        Press(host, w, blank, (top + bottom) / 2f, clicks: 1);
        Assert.InRange(field.Caret, 4, 5);
        Assert.False(field.HasSelection);

        // A double click on the ink after the blank selects "m4", and the selection is drawn behind just that ink.
        host.Step();
        var m4 = (ink[gap].From + ink[^1].To) / 2f;
        Press(host, w, m4, (top + bottom) / 2f, clicks: 2);
        Assert.Equal((5, 7), (field.SelectionStart, field.SelectionEnd));
        shot = Shot(host, "search-selection");
        var middle = (top + bottom) / 2;
        var selection = shot.At(ink[gap].From - 2, middle - ((bottom - top) / 3));
        Assert.True(IsSelectionColour(selection), $"behind m4: {selection}");
        var beforeIt = shot.At(ink[0].From + 2, middle - ((bottom - top) / 3));
        Assert.False(IsSelectionColour(beforeIt), $"behind ak47: {beforeIt}");

        // The text on it stays white, at least 4.5:1 against the selection.
        var brightest = 0;
        for (var x = ink[gap].From; x <= ink[^1].To; x++)
        {
            for (var y = top; y <= bottom; y++)
            {
                var (r, g, b) = shot.At(x, y);
                brightest = Math.Max(brightest, Math.Min(r, Math.Min(g, b)));
            }
        }

        Assert.True(brightest >= 235, $"the selected text is no longer white: {brightest}");
        Assert.True(ContrastRatio.Of((255, 255, 255), selection) >= 4.5, $"white on {selection} is {ContrastRatio.Of((255, 255, 255), selection):0.00}:1");
    });

    [Fact]
    public void EditingSelectingAndTheBlinkingCaretDrawWithoutAllocating() => window.Run(w =>
    {
        using var app = StartApp();
        var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
        var input = app.Runtime.Input;
        Steps(host, 5);
        input.AddText("ak47");
        host.Step();

        void Script()
        {
            for (var i = 0; i < 4; i++)
            {
                input.AddText(" m4");
                host.Step();
                input.SetKey(Key.Shift, true);
                input.PressKey(Key.Left);
                host.Step();
                input.PressKey(Key.Home);
                host.Step();
                input.SetKey(Key.Shift, false);
                input.PressKey(Key.End);
                host.Step();
                for (var b = 0; b < 3; b++)
                {
                    input.PressKey(Key.Backspace);
                    host.Step();
                }

                // The caret blinks through a few phases.
                Steps(host, 70);
            }
        }

        Script();
        Assert.Equal(0, SteadyAllocation.Of(Script));
        Assert.Empty(app.Runtime.Errors);
    });

    private static ArmoryApp StartApp()
    {
        var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = ArmoryIdentity.Settings,
        });
        app.Start();
        return app;
    }

    private static void Steps(WindowFrameHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.Step();
        }
    }

    private static Pixels Shot(WindowFrameHost host, string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        host.Screenshot(path);
        return Pixels.Load(path);
    }

    /// <summary>Presses at a window pixel once or twice in quick succession, through the window's pointer mapping.</summary>
    private static void Press(WindowFrameHost host, DesktopWindow w, float x, float y, int clicks)
    {
        var input = host.Runtime.Input;
        for (var i = 0; i < clicks; i++)
        {
            WindowInput.MapPointer(input, w.Mapping, new Vector2(x, y), down: true, onWindow: true);
            host.Step();
            WindowInput.MapPointer(input, w.Mapping, new Vector2(x, y), down: false, onWindow: true);
            host.Step();
        }
    }

    /// <summary>The window pixels the field's text is drawn in: between its insets, one line high.</summary>
    private static (int Left, int Right, int Top, int Bottom) TextBox(DesktopWindow w, TextField field)
    {
        var box = w.Mapping.ToWindow(field.GameObject.WorldRect);
        var scale = w.Mapping.Scale;
        var half = field.FontSize * scale * 0.6f;
        var middle = box.Y + (box.Height / 2f);
        return ((int)(box.X + (field.InsetLeft * scale)) + 1, (int)(box.X + box.Width - (field.InsetRight * scale)) - 1, (int)(middle - half), (int)(middle + half));
    }

    /// <summary>Runs of columns that hold a light pixel (the text's ink), left to right.</summary>
    private static List<(int From, int To)> InkRuns(Pixels shot, int left, int right, int top, int bottom)
    {
        var runs = new List<(int From, int To)>();
        var start = -1;
        for (var x = left; x <= right; x++)
        {
            var inked = false;
            for (var y = top; y <= bottom && !inked; y++)
            {
                var (r, g, b) = shot.At(x, y);
                inked = Math.Min(r, Math.Min(g, b)) > 140;
            }

            if (inked && start < 0)
            {
                start = x;
            }
            else if (!inked && start >= 0)
            {
                runs.Add((start, x - 1));
                start = -1;
            }
        }

        if (start >= 0)
        {
            runs.Add((start, right));
        }

        return runs;
    }

    /// <summary>The accent-tinted selection: clearly orange, neither the field's grey nor the text's white.</summary>
    private static bool IsSelectionColour((byte R, byte G, byte B) c) => c.R > c.G + 30 && c.G > c.B + 30 && c.R < 200;
}
