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
