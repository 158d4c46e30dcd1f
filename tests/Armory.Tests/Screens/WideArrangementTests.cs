using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>A wide window: the details screen's wide arrangement, the main screen's panels in columns, and the main
/// list's position memory there.</summary>
public sealed class WideArrangementTests
{
    /// <summary>Above the wide table, the title row's Maps opens the maps as the list's maps card does, counting the
    /// same; the phone arrangement has only the card.</summary>
    [Fact]
    public void TheTitleRowsMapsOpensTheMapsAsTheListsCardDoes()
    {
        using var card = AppHarness.Start();
        Assert.False(card.Object("Main/Header/Maps").ActiveInHierarchy);
        Assert.NotNull(card.Host.Tap(card.Object("Main/WeaponList/List/Content/Maps")));
        card.Host.RunFrames(2);

        using var wide = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(1280, 720));
        var maps = wide.Object("Main/Header/Maps");
        Assert.True(maps.ActiveInHierarchy);
        Assert.True(maps.WorldRect.Y > wide.Object("Main/WeaponList/TableHeader").WorldRect.Top);
        Assert.NotNull(wide.Host.Tap(maps));
        wide.Host.RunFrames(2);

        Assert.Equal(ScreenNames.Mapses, wide.Runtime.ActiveScreen);
        Assert.Equal(card.Runtime.ActiveScreen, wide.Runtime.ActiveScreen);
        Assert.Equal(card.Runtime.Store.GetInt(StoredKeys.NavigationCounter), wide.Runtime.Store.GetInt(StoredKeys.NavigationCounter));
        Assert.Empty(wide.Runtime.Errors);
    }

    /// <summary>The wide title row keeps the title, the tabs, the Maps button and the count apart, at the narrowest
    /// wide window as at the larger ones (at 640x440 the Maps button used to lie over the Vehicles tab).</summary>
    [Theory]
    [InlineData(640, 440)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheWideTitleRowsPartsDoNotOverlap(int width, int height)
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));
        Assert.True(app.Runtime.IsWideArrangement);
        string[] parts = ["Main/Header/Title", "Main/Tabs/Track", "Main/Header/Maps", "Main/Header/Subtitle"];
        for (var i = 1; i < parts.Length; i++)
        {
            var left = app.Object(parts[i - 1]).WorldRect;
            var right = app.Object(parts[i]).WorldRect;
            Assert.True(left.Right <= right.X, $"at {width}x{height} {parts[i - 1]} ends at {left.Right}, past {parts[i]}'s start {right.X}");
        }
    }

    /// <summary>The wide details are one page of three columns that fills the window's width: picture and "Compare
    /// with", figures and equipment, notes and About; at 1280x720 all of it lies inside the view, nothing to scroll,
    /// for every weapon.</summary>
    [Theory]
    [InlineData(1280, 720, 2560)]
    [InlineData(1920, 1080, 3840)]
    public void WideDetailsAreOnePageOfThreeColumnsAcrossTheWindowWithNothingToScroll(int width, int height, float canvasWidth)
    {
        using var phone = AppHarness.Start();
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));
        Assert.Equal(canvasWidth, app.Runtime.CanvasWidth);
        const string content = "Details/Body/Content/";
        for (var n = 1; n <= 29; n++)
        {
            phone.Runtime.Store.SetInt(StoredKeys.SelectedWeapon, n);
            phone.Load(ScreenNames.WeaponDetails);
            app.Runtime.Store.SetInt(StoredKeys.SelectedWeapon, n);
            app.Load(ScreenNames.WeaponDetails);
            app.Host.RunFrames(1);
            Assert.True(app.Runtime.IsWideArrangement);

            var picture = app.Object(content + "PictureCard").WorldRect;
            var compareWith = app.Object(content + "CompareWith").WorldRect;
            var figures = app.Object(content + "Figures").WorldRect;
            var equipment = app.Object(content + "Equipment").WorldRect;
            var notes = app.Object(content + "Notes").WorldRect;
            var about = app.Object(content + "About").WorldRect;
            Assert.True(picture.Right < figures.X && figures.Right < notes.X, $"columns {picture} {figures} {notes}");
            Assert.Equal((picture.Top, picture.Top), (figures.Top, notes.Top));
            Assert.True(compareWith.Top < picture.Y && equipment.Top < figures.Y && about.Top < notes.Y, "each column top to bottom");

            // Across the window: a margin at each side that is less than a tenth of it.
            Assert.True(picture.X > 0f && picture.X < canvasWidth / 10f, $"picture at {picture.X}");
            Assert.True(notes.Right < canvasWidth && notes.Right > canvasWidth * 0.9f, $"notes end at {notes.Right}");

            // Everything in view: the page is no taller than its view, so it does not scroll.
            var view = app.Object("Details/Body").WorldRect;
            foreach (var card in new[] { picture, compareWith, figures, equipment, notes, about })
            {
                Assert.True(card.Y >= view.Y && card.Top <= view.Top, $"weapon {n}: {card} outside the view {view}");
            }

            Assert.True(app.Object(content.TrimEnd('/')).WorldRect.Height <= view.Height, $"weapon {n}: the page scrolls");

            // The same labels get the same texts, in whichever arrangement.
            string[] Texts(AppHarness h) => [.. h.Runtime.FindAll<TextLabel>().Where(l => l.GameObject.Screen == ScreenNames.WeaponDetails).Select(l => l.GameObject.Path + "=" + l.Text)];
            Assert.Equal(Texts(phone), Texts(app));
        }

        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void InAWideWindowTheListComesBackWhereItWasLeftAndAResizeOnTheWayMovesNothing()
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(1920, 1080));
        var viewport = app.Object("Main/WeaponList/List");
        app.Host.Wheel(new Vector2(viewport.WorldPosition.X, viewport.WorldPosition.Y), -7);
        app.Host.RunFrames(3);

        // The tap scrolls its row into view first; the list is left where that put it.
        app.TapBound("SceneLoader.LoadScreen7");
        var left = app.Runtime.Store.GetFloat(StoredKeys.ListPosition);
        app.Runtime.SetWindow(1280, 1024);
        app.Host.HoldKey(Key.Escape, 4);
        app.Host.RunFrames(1);

        Assert.Equal(ScreenNames.MainScreen, app.Runtime.ActiveScreen);
        var list = app.Object("Main/WeaponList/List").GetComponent<ScrollView>()!;
        Assert.Equal(left, list.Content!.WorldPosition.Y);
        Assert.True(list.Offset > 0f);
        Assert.Empty(app.Runtime.Errors);
    }

    [Theory]
    [InlineData("Best", 1920, 1080)]
    [InlineData("Attachments", 1920, 1080)]
    [InlineData("Vehicles", 1920, 1080)]
    [InlineData("Attachments", 2560, 1080)]
    public void AWidePanelLaysItsCardsInColumnsSideBySideInsideTheCanvasEvenAfterANarrowerWindow(string tab, float width, float height)
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));
        Assert.NotNull(app.Host.Tap(app.Object("Main/Tabs/" + tab)));
        app.Host.RunFrames(2);
        AssertColumns(app, tab, severalColumns: true);

        // Narrower, on the same load: fewer columns, still apart, and inside.
        app.Runtime.SetWindow(1280, 1024);
        app.Host.RunFrames(2);
        AssertColumns(app, tab, severalColumns: false);
        Assert.Empty(app.Runtime.Errors);
    }

    private static void AssertColumns(AppHarness app, string tab, bool severalColumns)
    {
        var content = app.Object($"Main/{tab}Panel/Body/Content");
        var cards = content.Children.Where(c => c.Name != "Intro").Select(c => c.WorldRect).ToList();
        var intro = content.Find("Intro")!.WorldRect;
        if (severalColumns)
        {
            Assert.True(cards.Select(c => c.X).Distinct().Count() > 1, "one column");
        }

        for (var i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            Assert.True(c.X >= 0f && c.Right <= app.Runtime.CanvasWidth, $"card {i + 1} {c} outside a canvas {app.Runtime.CanvasWidth} wide");
            Assert.True(c.Top <= intro.Y && c.Y >= content.WorldRect.Y, $"card {i + 1} {c} not between the intro and the content's end");
            for (var j = 0; j < i; j++)
            {
                Assert.True(c.Intersect(cards[j]).Width <= 0f || c.Intersect(cards[j]).Height <= 0f, $"cards {j + 1} and {i + 1} overlap: {cards[j]} {c}");
            }
        }
    }
}
