using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The comparison screens on a wide canvas: wider columns and larger pictures, every label filled and
/// shown exactly as on a phone.</summary>
public sealed class WideComparisonTests
{

    [Theory]
    [InlineData(ScreenNames.ComperBtwWeapon1, "CompareWeapons", 5, 12)]
    [InlineData(ScreenNames.ComperBtwWeapon1, "CompareWeapons", 27, 28)]
    [InlineData(ScreenNames.BRComperBtwAttachments, "CompareAttachments", 2, 3)]
    [InlineData(ScreenNames.MPComperBtwAttachments1, "CompareAttachments", 4, 0)]
    public void AWideComparisonShowsTheSameTextsAndMarksAsAPhone(string screen, string root, int left, int right)
    {
        using var phone = Compare(screen, root, left, right, wide: false);
        using var wide = Compare(screen, root, left, right, true);
        Assert.False(phone.Runtime.IsWideArrangement);
        Assert.True(wide.Runtime.IsWideArrangement);

        string[] Shown(AppHarness h) =>
        [
            .. h.Runtime.FindAll<TextLabel>().Where(l => l.GameObject.Screen == screen)
                .Select(l => $"{l.GameObject.Path}={l.Text}|{l.GameObject.ActiveInHierarchy}|{l.Color}"),
        ];
        Assert.Equal(Shown(phone), Shown(wide));
        Assert.Empty(wide.Runtime.Errors);

        // Both columns are wider than on a phone, side by side, and the chooser spans its column.
        foreach (var side in new[] { "LeftChooser", "RightChooser" })
        {
            Assert.True(wide.Object($"{root}/{side}").WorldRect.Width > 1.5f * phone.Object($"{root}/{side}").WorldRect.Width, side);
        }

        Assert.True(wide.Object($"{root}/LeftChooser").WorldRect.Right < wide.Object($"{root}/RightChooser").WorldRect.X);
    }

    [Fact]
    public void WidePicturesAreLargerAndEachMarkSitsBetweenItsFigureAndTheCaption()
    {
        using var phone = Compare(ScreenNames.ComperBtwWeapon1, "CompareWeapons", 0, 1, wide: false);
        using var wide = Compare(ScreenNames.ComperBtwWeapon1, "CompareWeapons", 0, 1, true);
        const string content = "CompareWeapons/Body/Content/";

        var leftPicture = wide.Object(content + "LeftPictures").WorldRect;
        var rightPicture = wide.Object(content + "RightPictures").WorldRect;
        var phonePicture = phone.Object(content + "LeftPictures").WorldRect;
        Assert.True(leftPicture.Width > 1.5f * phonePicture.Width && leftPicture.Height > 1.5f * phonePicture.Height, $"{leftPicture} against {phonePicture}");
        Assert.True(leftPicture.Right < rightPicture.X);
        Assert.Equal(wide.Object("CompareWeapons/LeftChooser").WorldRect.X, leftPicture.X, 1);
        Assert.Equal(wide.Object("CompareWeapons/RightChooser").WorldRect.Right, rightPicture.Right, 1);

        // DL-Q33 against XPR50: the left leads on damage (row 05), the right on DPS (row 04).
        var table = wide.Object(content + "Table").WorldRect;
        Assert.True(table.Width > 1.5f * phone.Object(content + "Table").WorldRect.Width);
        foreach (var row in new[] { "Row04", "Row05" })
        {
            WorldRect Cell(string name) => wide.Object($"{content}Table/{row}/{name}").WorldRect;
            var caption = Cell("Caption");
            Assert.True(Cell("Left").Right <= Cell("LeftLead").X && Cell("LeftLead").Right <= caption.X, row);
            Assert.True(caption.Right <= Cell("Right").X && Cell("Right").Right <= Cell("RightLead").X && Cell("RightLead").Right <= table.Right, row);
        }

        Assert.True(wide.Object(content + "Table/Row05/LeftLead").ActiveInHierarchy);
        Assert.True(wide.Object(content + "Table/Row04/RightLead").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryRowCaptionStaysCentredInItsRowWhenTheRowIsFittedToItsTexts(bool wide)
    {
        // Two short notes: the note row, made for the longest note, is fitted down to one line.
        using var app = Compare(ScreenNames.ComperBtwWeapon1, "CompareWeapons", 0, 1, wide);
        var table = app.Object("CompareWeapons/Body/Content/Table");
        foreach (var row in table.Children)
        {
            var caption = row.Children.Single(c => c.Name == "Caption").WorldRect;
            var box = row.WorldRect;
            Assert.True(MathF.Abs((caption.Y + (caption.Height / 2f)) - (box.Y + (box.Height / 2f))) < 0.5f, $"{row.Name}: caption {caption} in row {box}");
        }
    }

    /// <summary>At 1920x1080 the weapon comparison spans the window from one side to the other, and every row of
    /// its table lies inside the window without scrolling, for pairs with the longest texts too.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 12)]
    [InlineData(27, 28)]
    public void At1920x1080TheWeaponComparisonReachesBothEdgesWithEveryRowInTheWindow(int left, int right)
    {
        using var app = Compare(ScreenNames.ComperBtwWeapon1, "CompareWeapons", left, right, wide: true);
        const string content = "CompareWeapons/Body/Content/";
        Assert.Equal((3840f, 2160f), (app.Runtime.CanvasWidth, app.Runtime.CanvasHeight));
        var view = app.Object("CompareWeapons/Body").WorldRect;
        var table = app.Object(content + "Table");
        Assert.True(table.WorldRect.X < 100f && table.WorldRect.Right > 3740f, $"table {table.WorldRect}");
        Assert.True(app.Object("CompareWeapons/LeftChooser").WorldRect.X < 100f && app.Object("CompareWeapons/RightChooser").WorldRect.Right > 3740f);
        Assert.Equal(16, table.Children.Count);
        foreach (var row in table.Children)
        {
            Assert.True(row.WorldRect.Y >= view.Y && row.WorldRect.Top <= view.Top, $"{row.Name} {row.WorldRect} outside the view {view}");
        }

        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>On a wide attachment comparison the changes lie between the two attachments' columns, each row's two
    /// values on its caption's line and within 100 units (50 pixels at 100 %) of the caption's cell.</summary>
    [Theory]
    [InlineData(ScreenNames.BRComperBtwAttachments, 1280, 720)]
    [InlineData(ScreenNames.BRComperBtwAttachments, 1920, 1080)]
    [InlineData(ScreenNames.MPComperBtwAttachments1, 1920, 1080)]
    public void AWideAttachmentComparisonsValuesSitBesideTheirCaptionsBetweenTheTwoColumns(string screen, int width, int height)
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));
        app.Load(screen);
        app.Host.RunFrames(2);
        var leftColumn = app.Object("CompareAttachments/LeftAbout").WorldRect;
        var rightColumn = app.Object("CompareAttachments/RightAbout").WorldRect;
        var table = app.Object("CompareAttachments/Changes");
        Assert.True(leftColumn.Right < table.WorldRect.X && table.WorldRect.Right < rightColumn.X, $"{leftColumn} {table.WorldRect} {rightColumn}");
        Assert.True(leftColumn.X < 100f && rightColumn.Right > app.Runtime.CanvasWidth - 100f);
        Assert.Equal(4, table.Children.Count);
        foreach (var row in table.Children)
        {
            var caption = row.Find("Caption")!.WorldRect;
            var left = row.Find("Left")!;
            var right = row.Find("Right")!;
            Assert.NotEqual("", left.GetComponent<TextLabel>()!.Text);
            var middle = caption.Y + (caption.Height / 2f);
            Assert.Equal(middle, left.WorldRect.Y + (left.WorldRect.Height / 2f), 1);
            Assert.Equal(middle, right.WorldRect.Y + (right.WorldRect.Height / 2f), 1);

            // The left value is drawn against its cell's right edge, the right one from its cell's left edge; the
            // caption's text is centred in its cell, whose edges stay within reach.
            Assert.True(caption.X - left.WorldRect.Right is >= 0f and <= 100f, $"{row.Name}: left value ends {caption.X - left.WorldRect.Right} before the caption");
            Assert.True(right.WorldRect.X - caption.Right is >= 0f and <= 100f, $"{row.Name}: right value starts {right.WorldRect.X - caption.Right} after the caption");
            Assert.True(caption.Width <= 600f, $"{row.Name}: caption {caption.Width} wide");
        }

        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>The wide hub puts its three cards side by side across the window, each fitted to its text.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheWideHubsThreeCardsStandSideBySideAcrossTheWindow(int width, int height)
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));
        app.Load(ScreenNames.Comperation);
        app.Host.RunFrames(2);
        var cards = new[] { "Weapons", "BattleRoyale", "Multiplayer" }.Select(n => app.Object("Hub/" + n).WorldRect).ToArray();
        Assert.True(cards[0].X < 100f && cards[2].Right > app.Runtime.CanvasWidth - 100f, $"{cards[0]} {cards[2]}");
        for (var i = 1; i < cards.Length; i++)
        {
            Assert.True(cards[i - 1].Right < cards[i].X, $"card {i} {cards[i - 1]} and {cards[i]}");
            Assert.Equal(cards[0].Top, cards[i].Top);
        }

        Assert.Empty(app.Runtime.Errors);
    }

    private static AppHarness Compare(string screen, string root, int left, int right, bool wide)
    {
        var app = AppHarness.Start(beforeFirstFrame: wide ? rt => rt.SetWindow(1920, 1080) : null);
        app.Load(screen);
        app.Object($"{root}/LeftChooser").GetComponent<Dropdown>()!.Choose(left);
        app.Object($"{root}/RightChooser").GetComponent<Dropdown>()!.Choose(right);
        app.Host.RunFrames(2);
        return app;
    }
}
