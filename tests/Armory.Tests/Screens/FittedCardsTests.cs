/*
 * Loads real screens, changes the weapon or the chosen options, and checks after each change that
 * fitted cards and rows still meet their neighbours at fixed distances. The details test reloads
 * the screen for each weapon, while the comparison tests choose in dropdowns and run one frame so
 * that the fit can follow. Positions are compared through WorldRect, where Y is the lower edge, so
 * a distance is the upper object's Y minus the lower one's Top. Each test ends by requiring that
 * the runtime logged no errors.
 */
using Armory.Platform.Placing;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>Cards fitted to the texts a screen writes into them: the details screen's for each weapon, in a
/// phone-shaped and in a wide window, and the attachment comparisons' side by side.</summary>
public sealed class FittedCardsTests
{
    [Theory]
    [InlineData(720f, 1280f)]
    [InlineData(1920f, 1080f)]
    public void EachWeaponsTextCardsStackWithoutGapsAndThePageEndsAfterThem(float windowWidth, float windowHeight)
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(windowWidth, windowHeight));
        // Gathers the distinct heights of the About card. The gaps alone would also hold for cards
        // of one fixed height, so the count at the end shows that the height really follows the
        // text.
        var heights = new HashSet<float>();
        for (var n = 1; n <= 29; n++)
        {
            // The weapon is stored before the load, since the screen takes its texts from the
            // stored choice when it opens.
            app.Runtime.Store.SetInt(StoredKeys.SelectedWeapon, n);
            app.Load(ScreenNames.WeaponDetails);
            var content = app.Object("Details/Body/Content").WorldRect;
            var notes = app.Object("Details/Body/Content/Notes");
            var about = app.Object("Details/Body/Content/About").WorldRect;
            Assert.Equal(16f, notes.WorldRect.Y - about.Top, 2);

            // The page ends a margin below its lowest card: Similar weapons, which follows About, on a phone; the
            // lowest of the columns when wide.
            var similar = app.Object("Details/Body/Content/Similar").WorldRect;
            // Y grows upwards, so the smallest Y among the children is the lowest edge, whichever
            // column it belongs to.
            var lowest = app.Object("Details/Body/Content").Children.Min(c => c.WorldRect.Y);
            if (windowWidth < windowHeight)
            {
                Assert.Equal(16f, about.Y - similar.Top, 2);
                Assert.Equal(similar.Y, lowest);
            }

            Assert.Equal(24f, lowest - content.Y, 2);
            Assert.Equal(24f, notes.Find("Text")!.WorldRect.Y - notes.WorldRect.Y, 2);
            heights.Add(about.Height);
        }

        // The texts differ in length, so the cards do too.
        Assert.True(heights.Count > 3, $"only {heights.Count} heights of the About card");
        Assert.Empty(app.Runtime.Errors);
    }

    [Theory]
    [InlineData(ScreenNames.BRComperBtwAttachments)]
    [InlineData(ScreenNames.MPComperBtwAttachments1)]
    public void TheAttachmentCardsTakeTheLongerTextsHeightAndTheTableFollowsThemAboveTheBar(string screen)
    {
        using var app = AppHarness.Start(screen);
        var left = app.Object("CompareAttachments/LeftChooser").GetComponent<Dropdown>()!;
        var right = app.Object("CompareAttachments/RightChooser").GetComponent<Dropdown>()!;
        for (var i = 0; i < left.Options.Count; i++)
        {
            left.Choose(i);
            // Right runs through the options backwards: with five, the pairs are 0 and 4, 1 and 3,
            // 2 and 2, and so on. Every text thus appears on both sides, with the longer one now
            // left, now right.
            right.Choose(left.Options.Count - 1 - i);
            app.Host.RunFrames(1);
            var l = app.Object("CompareAttachments/LeftAbout").WorldRect;
            var r = app.Object("CompareAttachments/RightAbout").WorldRect;
            var table = app.Object("CompareAttachments/Changes").WorldRect;
            var legend = app.Object("CompareAttachments/Legend").WorldRect;
            Assert.Equal((l.Y, l.Top), (r.Y, r.Top));
            Assert.Equal(24f, l.Y - table.Top, 2);
            Assert.True(legend.Y >= 128f, $"the legend ends at {legend.Y}, under the bar, for options {i} and {left.Options.Count - 1 - i}");
            // The left text's box must reach down to 24 above the card's edge even when the right
            // text is the longer one and sets the height.
            Assert.Equal(24f, app.Object("CompareAttachments/LeftAbout/About").WorldRect.Y - l.Y, 2);
        }

        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void AFittedTableRowKeepsItsCaptionCentredOnItAndTheRowsBelowFollow()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var left = app.Object("CompareWeapons/LeftChooser").GetComponent<Dropdown>()!;
        // Only fits whose Least is above zero are the rows meant here. The list is built once and
        // must not be empty, or the loops below would pass without checking anything.
        var rows = app.Runtime.Containers.OfType<FitToText>().Where(f => f.Least > 0f).Select(f => f.Object).ToList();
        Assert.NotEmpty(rows);
        for (var i = 0; i < left.Options.Count; i++)
        {
            left.Choose(i);
            app.Host.RunFrames(1);
            foreach (var row in rows)
            {
                var r = row.WorldRect;
                var caption = row.Find("Caption")!.WorldRect;
                Assert.Equal((r.Y, r.Top), (caption.Y, caption.Top));
                var card = row.Parent!;
                // The sibling right after the row, or null for the card's last one. A row's lower
                // edge must meet the next one's top exactly, and the last row ends 8 above the
                // card's lower edge.
                var next = card.Children.SkipWhile(c => c != row).Skip(1).FirstOrDefault();
                Assert.Equal(next is null ? card.WorldRect.Y + 8f : next.WorldRect.Top, r.Y, 2);
            }
        }

        Assert.Empty(app.Runtime.Errors);
    }
}
