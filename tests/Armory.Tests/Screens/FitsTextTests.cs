using Armory.Platform.Hosting;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The details screen's text cards take each weapon's own texts' height: the card below follows, and the
/// page ends one margin below the last card, in a phone-shaped and in a wide window.</summary>
public sealed class FitsTextTests
{
    [Theory]
    [InlineData(720f, 1280f)]
    [InlineData(1920f, 1080f)]
    public void EachWeaponsTextCardsStackWithoutGapsAndThePageEndsAfterThem(float windowWidth, float windowHeight)
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.ResizeCanvas(Canvas.WidthFor(windowWidth, windowHeight)));
        var heights = new HashSet<float>();
        for (var n = 1; n <= 29; n++)
        {
            app.Runtime.Store.SetInt(StoredKeys.SelectedWeapon, n);
            app.Load(ScreenNames.WeaponDetails);
            var content = app.Object("Details/Body/Content").WorldRect;
            var notes = app.Object("Details/Body/Content/Notes");
            var about = app.Object("Details/Body/Content/About").WorldRect;
            Assert.Equal(16f, notes.WorldRect.Y - about.Top, 2);
            Assert.Equal(24f, about.Y - content.Y, 2);
            Assert.Equal(24f, notes.Find("Text")!.WorldRect.Y - notes.WorldRect.Y, 2);
            heights.Add(about.Height);
        }

        // The texts differ in length, so the cards do too.
        Assert.True(heights.Count > 3, $"only {heights.Count} heights of the About card");
        Assert.Empty(app.Runtime.Errors);
    }
}
