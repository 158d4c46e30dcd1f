using Armory.Desktop.Tests.Support;
using Armory.Platform.Hosting;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Desktop.Tests;

/// <summary>The wide table's row of minimums as drawn in a 1280x720 window: a field under each figure's column, its
/// number at the right where the column's numbers end, the placeholder dimmed, "At least" before them; the window's
/// frames with a field focused allocate nothing.</summary>
[Collection(WindowCollection.Name)]
public sealed class MinimumsRowDrawingTests(WindowFixture window)
{
    private const string Row = "Main/WeaponList/TableMinimums";

    [Fact]
    public void EachFieldIsDrawnUnderItsColumnWithItsNumberWhereTheColumnsNumbersEnd() => window.Run(w =>
    {
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        using var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
        try
        {
            Raylib_cs.Raylib.SetWindowSize(1280, 720);
            for (var i = 0; i < 30 && (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) != (1280, 720); i++)
            {
                host.Step();
            }

            app.Start();
            host.Step();
            Assert.True(app.Runtime.IsWideArrangement);
            var runtime = app.Runtime;
            var dps = runtime.FindObject($"{Row}/Dps")!.GetComponent<TextField>()!;
            dps.SetText("400");
            for (var i = 0; i < 3; i++)
            {
                host.Step();
            }

            var path = Path.Combine(AppContext.BaseDirectory, "screenshots", "minimums-1280x720.png");
            host.Screenshot(path);
            var shot = Pixels.Load(path);

            // The list now starts with PDW-57, whose DPS is drawn "450" in the same column as the field's "400".
            var fieldBox = w.Mapping.ToWindow(dps.GameObject.WorldRect);
            var value = runtime.FindObject("Main/WeaponList/List/Content/Weapon05/Cells/Dps")!;
            Assert.True(value.ActiveInHierarchy);
            var valueBox = w.Mapping.ToWindow(value.WorldRect);
            var typed = Ink(shot, (int)fieldBox.X, (int)(fieldBox.X + fieldBox.Width), (int)fieldBox.Y, (int)(fieldBox.Y + fieldBox.Height), 200);
            var below = Ink(shot, (int)valueBox.X, (int)(valueBox.X + valueBox.Width), (int)valueBox.Y, (int)(valueBox.Y + (valueBox.Height * 0.65f)), 200);
            Assert.True(typed is not null && below is not null, "no digits drawn in the field or the row");
            Assert.True(typed!.Value.From > fieldBox.X + (fieldBox.Width / 2f), $"the field's digits start at {typed.Value.From}, in the left half of {fieldBox.X}..{fieldBox.X + fieldBox.Width}");
            Assert.InRange(below!.Value.To - typed.Value.To, -2, 8);

            // Every field's box is drawn in the raised grey, inside its column, under the column's caption.
            foreach (var column in new[] { "Dps", "Damage", "FireRate", "Accuracy", "Mobility", "Range", "RoundsPerSecond", "DamagePerMagazine" })
            {
                var box = w.Mapping.ToWindow(runtime.FindObject($"{Row}/{column}")!.WorldRect);
                var middle = (int)(box.Y + (box.Height / 2f));
                var (r, g, b) = shot.At((int)box.X + 3, middle);
                Assert.True(Math.Abs(r - 38) <= 6 && Math.Abs(g - 38) <= 6 && Math.Abs(b - 38) <= 6, $"{column}'s field at its left edge is ({r}, {g}, {b})");
                var caption = w.Mapping.ToWindow(runtime.FindObject($"Main/WeaponList/TableHeader/{column}/Caption")!.WorldRect);
                Assert.True(caption.X >= box.X - 1 && caption.X + caption.Width <= box.X + box.Width + 1, $"{column}'s caption {caption.X}..{caption.X + caption.Width} is not over its field {box.X}..{box.X + box.Width}");
                if (column != "Dps")
                {
                    // The placeholder "any", dimmed: grey, not the white of a number.
                    var any = Ink(shot, (int)box.X, (int)(box.X + box.Width), (int)box.Y, (int)(box.Y + box.Height), 120);
                    Assert.True(any is { } a && a.From > box.X + (box.Width / 2f) && a.Brightest < 200, $"{column}'s placeholder: {any}");
                }
            }

            // "At least" before the first field, in the secondary grey.
            var first = w.Mapping.ToWindow(dps.GameObject.WorldRect);
            var words = Ink(shot, (int)(first.X - 200), (int)first.X - 2, (int)first.Y, (int)(first.Y + first.Height), 120);
            Assert.True(words is { } t && t.To > first.X - 40 && t.Brightest < 200, $"\"At least\": {words}");

            // The field focused, its caret blinking: the window's frames allocate nothing.
            runtime.Focus(dps, showRing: true);
            void Frames()
            {
                for (var i = 0; i < 60; i++)
                {
                    host.Step();
                }
            }

            Frames();
            Assert.Equal(0, SteadyAllocation.Of(Frames));
            Assert.Empty(runtime.Errors);
        }
        finally
        {
            Raylib_cs.Raylib.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            host.Step();
        }
    });

    /// <summary>The first and last column holding a pixel lighter than <paramref name="least"/> in every channel, and
    /// the lightest such channel value; null where there is none.</summary>
    private static (int From, int To, int Brightest)? Ink(Pixels shot, int left, int right, int top, int bottom, int least)
    {
        int from = -1, to = -1, brightest = 0;
        for (var x = Math.Max(0, left); x < Math.Min(shot.Width, right); x++)
        {
            for (var y = Math.Max(0, top); y < Math.Min(shot.Height, bottom); y++)
            {
                var (r, g, b) = shot.At(x, y);
                var light = Math.Min(r, Math.Min(g, b));
                if (light > least)
                {
                    from = from < 0 ? x : from;
                    to = x;
                    brightest = Math.Max(brightest, light);
                }
            }
        }

        return from < 0 ? null : (from, to, brightest);
    }
}
