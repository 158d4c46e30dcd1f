using System.Numerics;
using Armory.Content;
using Armory.Finding;
using Armory.Platform.Frames;
using Armory.Platform.Text;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Finding;

/// <summary>The main list as a stat table in a wide window: header sorting in step with the "Sort" dropdown, rows that
/// open their weapons as the phone list's do, the list position kept through a weapon, and the phone list untouched.</summary>
public class WeaponTableTests
{
    private const string Content = "Main/WeaponList/List/Content";
    private const string Header = "Main/WeaponList/TableHeader";
    /// <summary>Starts in a window of the given size; the default one gives a canvas of 2276 by 1280 units, where the
    /// figure columns take their short captions.</summary>
    private static AppHarness StartWide(int width = 1138, int height = 640) => AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));

    private static WeaponListState State(AppHarness app) => app.Runtime.GetService<WeaponListState>()!;

    private static Dropdown Sort(AppHarness app) => app.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!;

    private static TextLabel Caption(AppHarness app, string column) => app.Object($"{Header}/{column}/Caption").GetComponent<TextLabel>()!;

    /// <summary>The arrow under a column, or null while it is hidden.</summary>
    private static string? Arrow(AppHarness app, string column) =>
        app.Object($"{Header}/{column}/Arrow") is { ActiveInHierarchy: true } a ? a.GetComponent<TextLabel>()!.Text : null;

    /// <summary>The rows that are shown, by entry number, top to bottom on the canvas.</summary>
    private static int[] ShownRows(AppHarness app) =>
        [.. Enumerable.Range(1, WeaponCatalogue.Count)
            .Select(n => (n, o: app.Object($"{Content}/Weapon{n:00}")))
            .Where(r => r.o.ActiveInHierarchy)
            .OrderByDescending(r => r.o.WorldPosition.Y)
            .Select(r => r.n)];

    /// <summary>The header columns whose caption is drawn selected, as the sorted one's is.</summary>
    private static string[] Marked(AppHarness app) =>
        [.. WeaponTable.ColumnNames.Where(c => app.Runtime.FindObject($"{Header}/{c}/Caption")?.GetComponent<Image>() is { IsSelected: true })];

    private static void Click(AppHarness app, string column)
    {
        Assert.NotNull(app.Host.Tap(app.Object($"{Header}/{column}")));
        app.Host.RunFrames(1);
    }

    public static TheoryData<ListOrder, string> Columns =>
        new(Enum.GetValues<ListOrder>().Select(o => (o, WeaponTable.ColumnNames[WeaponTable.ColumnOf(o)])));

    /// <summary>A click on any column header sorts by it: the list state, the dropdown, the rows and the mark agree.</summary>
    [Theory]
    [MemberData(nameof(Columns))]
    public void EveryColumnHeaderSortsByItsColumnAndTheDropdownFollows(ListOrder order, string column)
    {
        using var app = StartWide();
        if (order == ListOrder.Class)
        {
            Click(app, "Name");
        }

        Click(app, column);
        Assert.Equal(order, State(app).Order);
        Assert.False(State(app).Reversed);
        Assert.Equal((int)order, Sort(app).Value);
        Assert.Equal(State(app).Shown.ToArray(), ShownRows(app));
        Assert.Equal([column], Marked(app));
        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>Header and dropdown write the same order both ways; a second click on the sorted column turns it round
    /// (still with missing figures last), and the dropdown's choice marks its column and runs its own way again.</summary>
    [Fact]
    public void HeaderAndDropdownStayInStepInBothDirections()
    {
        using var app = StartWide();
        Assert.Equal(["Class"], Marked(app));

        Click(app, "DamagePerMagazine");
        Assert.Equal(ListOrder.DamagePerMagazine, State(app).Order);
        Assert.Equal((int)ListOrder.DamagePerMagazine, Sort(app).Value);
        Assert.Equal("D/mag", Caption(app, "DamagePerMagazine").Text);
        Assert.Equal("\u25BC", Arrow(app, "DamagePerMagazine"));
        Assert.Equal(Color.Grey(18), Caption(app, "DamagePerMagazine").Color);
        Assert.Equal(18, ShownRows(app)[0]);

        Click(app, "DamagePerMagazine");
        Assert.True(State(app).Reversed);
        Assert.Equal("\u25B2", Arrow(app, "DamagePerMagazine"));
        var rows = ShownRows(app);
        Assert.Equal(27, rows[0]);
        Assert.Equal([28, 29], rows[^2..]);

        Sort(app).Choose((int)ListOrder.Name);
        app.Host.RunFrames(1);
        Assert.Equal(ListOrder.Name, State(app).Order);
        Assert.False(State(app).Reversed);
        Assert.Equal(["Name"], Marked(app));
        Assert.Equal("\u25B2", Arrow(app, "Name"));
        Assert.Null(Arrow(app, "DamagePerMagazine"));
        Assert.Equal(WeaponTableCaptions.PlainColor, Caption(app, "DamagePerMagazine").Color);
        Assert.Equal("AK47", WeaponCatalogue.Entries[ShownRows(app)[0] - 1].name);

        Click(app, "Name");
        Assert.Equal("XPR50", WeaponCatalogue.Entries[ShownRows(app)[0] - 1].name);
        Assert.Equal("\u25BC", Arrow(app, "Name"));
        Assert.Equal((int)ListOrder.Name, Sort(app).Value);
        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>A row is the phone list's own button: the same store values, the same counting, the same screen.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(18)]
    [InlineData(29)]
    public void ARowOpensItsWeaponAsThePhoneListDoes(int number)
    {
        static Dictionary<string, string> Tap(AppHarness app, int number)
        {
            Assert.NotNull(app.Host.Tap(app.Object($"{Content}/Weapon{number:00}")));
            app.Host.RunFrames(1);
            Assert.Equal(ScreenNames.WeaponDetails, app.Runtime.ActiveScreen);
            return app.Runtime.Store.Entries.Where(e => e.Key is not (StoredKeys.ListPosition or StoredKeys.SavedListPosition))
                .ToDictionary(e => e.Key, e => e.Value.ToString()!);
        }

        using var phone = AppHarness.Start();
        using var wide = StartWide();
        Assert.True(wide.Runtime.IsWideArrangement);
        var stored = Tap(wide, number);
        Assert.Equal(Tap(phone, number), stored);
        Assert.Equal(number, wide.Runtime.Store.GetInt(StoredKeys.SelectedWeapon));
        Assert.Empty(wide.Runtime.Errors);
    }

    /// <summary>The header is one Tab stop: Right and Left move along its columns and Enter on one sorts by it; the
    /// next Tab lands on the list's top row, and Enter there opens that weapon.</summary>
    [Fact]
    public void TabAndEnterSortFromTheHeaderAndOpenTheTopRow()
    {
        using var app = StartWide();
        for (var i = 0; i < 30 && app.Runtime.Focused?.GameObject.Path.StartsWith(Header, StringComparison.Ordinal) != true; i++)
        {
            app.Host.HoldKey(Key.Tab, 1);
        }

        Assert.Equal($"{Header}/Name", app.Runtime.Focused?.GameObject.Path);
        for (var i = 0; i < 20 && app.Runtime.Focused?.GameObject.Path != $"{Header}/Range"; i++)
        {
            app.Host.HoldKey(Key.Right, 1);
        }

        Assert.Equal($"{Header}/Range", app.Runtime.Focused?.GameObject.Path);
        app.Host.HoldKey(Key.Enter, 1);
        app.Host.RunFrames(1);
        Assert.Equal(ListOrder.Range, State(app).Order);
        Assert.Equal((int)ListOrder.Range, Sort(app).Value);
        Assert.Equal($"{Header}/Range", app.Runtime.Focused?.GameObject.Path);

        // Tab goes on through the row of minimums under the header (its eight fields) to the top row.
        app.Host.HoldKey(Key.Tab, 1);
        Assert.Equal("Main/WeaponList/TableMinimums/Dps", app.Runtime.Focused?.GameObject.Path);
        for (var i = 0; i < 8; i++)
        {
            app.Host.HoldKey(Key.Tab, 1);
        }

        var top = ShownRows(app)[0];
        Assert.Equal($"{Content}/Weapon{top:00}", app.Runtime.Focused?.GameObject.Path);
        app.Host.HoldKey(Key.Enter, 1);
        app.Host.RunFrames(2);
        Assert.Equal(ScreenNames.WeaponDetails, app.Runtime.ActiveScreen);
        Assert.Equal(top, app.Runtime.Store.GetInt(StoredKeys.SelectedWeapon));
        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>Through a weapon and back, by the back key, the table comes back sorted as it was and at the same
    /// place, the star still working on its row.</summary>
    [Fact]
    public void TheTableComesBackFromAWeaponWhereItWasLeft()
    {
        using var app = StartWide(2560, 1080);
        Click(app, "Mobility");
        var list = app.Object("Main/WeaponList/List");
        app.Host.Wheel(list.WorldPosition.AsVector2(), -5);
        app.Host.RunFrames(30);
        var view = list.GetComponent<ScrollView>()!;
        Assert.True(view.Offset > 0f);

        // The row nearest the middle of the view, which the tap needs not scroll to.
        var middle = list.WorldPosition.Y;
        var row = ShownRows(app).Select(n => app.Object($"{Content}/Weapon{n:00}")).MinBy(o => MathF.Abs(o.WorldPosition.Y - middle))!;
        Assert.NotNull(app.Host.Tap(row.Find("Star")!));
        app.Host.RunFrames(1);
        var number = int.Parse(row.Name[^2..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(app.Runtime.GetService<Favourites>()!.Contains(number));
        var order = ShownRows(app);

        Assert.NotNull(app.Host.Tap(row));
        app.Host.RunFrames(1);
        Assert.Equal(number, app.Runtime.Store.GetInt(StoredKeys.SelectedWeapon));
        var position = app.Runtime.Store.GetFloat(StoredKeys.ListPosition);
        app.Host.HoldKey(Key.Escape, 4);
        app.Host.RunFrames(2);

        Assert.Equal(ScreenNames.MainScreen, app.Runtime.ActiveScreen);
        Assert.True(app.Runtime.IsWideArrangement);
        Assert.Equal(position, app.Object(Content).WorldPosition.Y);
        Assert.Equal(order, ShownRows(app));
        Assert.Equal(["Mobility"], Marked(app));
        Assert.Equal("\u2605", app.Object($"{row.Path}/Star/Mark").GetComponent<TextLabel>()!.Text);
        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>In a portrait window, or one with too few logical pixels for the wide arrangement, the list is the phone
    /// list: no header, no cells, the class headings and the rows where they always were.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1279, 1280)]
    [InlineData(639, 480)]
    public void BelowTheWideCanvasTheListIsThePhoneList(int width, int height)
    {
        using var app = StartWide(width, height);
        Assert.False(app.Runtime.IsWideArrangement);
        Assert.False(app.Object(Header).ActiveInHierarchy);
        Assert.Throws<InvalidOperationException>(() => app.BoundButton("WeaponTable.SortByDps"));

        var content = app.Object(Content);
        var rows = Enumerable.Range(1, WeaponCatalogue.Count).Select(n => app.Object($"{Content}/Weapon{n:00}")).ToArray();
        Assert.All(rows, r => Assert.False(r.Find("Cells")!.ActiveInHierarchy));
        Assert.All(rows, r => Assert.True(r.Find("Name")!.ActiveInHierarchy && r.Find("Tier")!.ActiveInHierarchy));
        Assert.All(rows, r => Assert.Equal(128f, r.Size.Y));
        Assert.Equal(7, content.Children.Count(c => c.Name.StartsWith("Class", StringComparison.Ordinal) && c.ActiveInHierarchy));
        Assert.Equal(672f, rows[0].Size.X);
        var top = content.WorldRect.Top;
        Assert.Equal(24f + 120f + 24f + 64f + 8f, top - rows[0].WorldRect.Top);
        Assert.Equal(128f + 16f, rows[0].WorldPosition.Y - rows[1].WorldPosition.Y);
        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>For every canvas from the narrowest wide one on, the columns keep their order, never overlap, end with
    /// the star at the row's end, and hold their captions and every weapon's texts, measured with the shipped font.</summary>
    [Theory]
    [InlineData(1232f)]
    [InlineData(1500f)]
    [InlineData(2227.5557f)]
    [InlineData(2986f)]
    [InlineData(4000f)]
    public void ColumnsFitEveryWideRow(float row)
    {
        var left = new float[WeaponTableColumns.Count];
        var width = new float[WeaponTableColumns.Count];
        WeaponTableColumns.Lay(row, left, width);
        for (var c = 1; c < WeaponTableColumns.Count; c++)
        {
            Assert.True(left[c] >= left[c - 1] + width[c - 1], $"column {c} at {left[c]} overlaps column {c - 1}");
        }

        Assert.Equal(row, left[WeaponTableColumns.Star] + width[WeaponTableColumns.Star] + 8f);

        // Figures leave a little room left of their right-aligned texts, so that neighbours never touch.
        var set = WeaponTableCaptions.SetFor(width[WeaponTableColumns.FirstFigure]);
        void Fits(int column, string text, float size, float room)
        {
            var measured = text.EnumerateRunes().Sum(r => Font.Advance(r.Value)) * size;
            Assert.True(measured <= width[column] - room, $"\"{text}\" ({measured:0.#}) in column {column} ({width[column]}) of a {row} row");
        }

        for (var c = WeaponTableColumns.Name; c < WeaponTableColumns.Star; c++)
        {
            var room = c >= WeaponTableColumns.FirstFigure ? 6f : 0f;
            Fits(c, WeaponTableCaptions.Of(set, c), 22f, room);
            Fits(c, WeaponTableCaptions.Down, 22f, room);
        }

        foreach (var e in WeaponCatalogue.Entries)
        {
            Fits(WeaponTableColumns.Name, e.name, 26f, 0f);
            Fits(WeaponTableColumns.Class, ClassFilters.LabelOf(ClassFilters.ForGroup(e.group)), 22f, 0f);
            foreach (var f in Enum.GetValues<Figure>())
            {
                Fits(WeaponTableColumns.Of(f), WeaponFigures.TextOf(e, f), 26f, 6f);
            }
        }
    }

    private static readonly FontMetrics Font = FontMetrics.Read(Path.Combine(ArmoryApp.ShippedAssets, "fonts", "DejaVuSans.ttf"));

    /// <summary>The cells sit in the columns of the canvas the table has, also after a resize while it is shown.</summary>
    [Fact]
    public void CellsFollowTheColumnsOfTheCanvasAfterAResize()
    {
        using var app = StartWide();
        void AssertInColumns()
        {
            var header = app.Object(Header).WorldRect;
            var left = new float[WeaponTableColumns.Count];
            var width = new float[WeaponTableColumns.Count];
            WeaponTableColumns.Lay(header.Width, left, width);
            (string Path, int Column)[] cells =
            [
                ($"{Header}/Dps", WeaponTableColumns.Of(Figure.Dps)),
                ($"{Content}/Weapon05/Cells/DamagePerMagazine", WeaponTableColumns.Of(Figure.DamagePerMagazine)),
                ($"{Content}/Weapon05/Picture", WeaponTableColumns.Picture),
                ($"{Content}/Weapon05/Star", WeaponTableColumns.Star),
            ];
            foreach (var (path, column) in cells)
            {
                var r = app.Object(path).WorldRect;
                Assert.Equal(header.X + left[column], r.X, 0.01f);
                Assert.Equal(width[column], r.Width, 0.01f);
            }

            // Each caption's shape hugs its text on the side of the cell its column's texts are aligned to, never
            // past the cell; the arrow sits under the sorted one's.
            foreach (var column in new[] { "Name", "Class", "Tier", "Dps", "DamagePerMagazine" })
            {
                var cell = app.Object($"{Header}/{column}").WorldRect;
                var caption = app.Object($"{Header}/{column}/Caption").WorldRect;
                Assert.True(caption.Width > 0f && caption.Width <= cell.Width + 0.01f, $"{column}: caption {caption.Width} wide in a cell {cell.Width} wide");
                switch (column)
                {
                    case "Name" or "Class":
                        Assert.Equal(cell.X, caption.X, 0.01f);
                        break;
                    case "Tier":
                        Assert.Equal(cell.X + (cell.Width / 2f), caption.X + (caption.Width / 2f), 0.01f);
                        break;
                    default:
                        Assert.Equal(cell.Right, caption.Right, 0.01f);
                        break;
                }
            }

            var arrow = app.Object($"{Header}/Class/Arrow").WorldRect;
            Assert.Equal(app.Object($"{Header}/Class/Caption").WorldRect.X, arrow.X, 0.01f);
        }

        AssertInColumns();
        app.Runtime.SetWindow(650, 640);
        app.Host.RunFrames(1);
        Assert.True(app.Runtime.IsWideArrangement);
        AssertInColumns();
        Assert.Equal(WeaponTableCaptions.Of(0, WeaponTableColumns.Of(Figure.Accuracy)), Caption(app, "Accuracy").Text);
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void SortingFromTheHeaderScrollingAndFilteringAllocateNothingPerFrame()
    {
        using var app = StartWide();
        var table = app.Runtime.FindFirst<WeaponTable>()!;
        var chips = app.Runtime.FindFirst<ClassChips>()!;
        var list = app.Object("Main/WeaponList/List").WorldPosition.AsVector2();
        var sort = Sort(app);
        Action<int>[] steps =
        [
            i => table.SortByDps(),
            i => table.SortByName(),
            i => sort.Choose(i % ListOrders.Labels.Count),
            i => app.Host.Wheel(list, i % 2 == 0 ? -1 : 1),
            i => chips.ShowSmgs(),
            i => table.SortByTier(),
            i => chips.ShowAll(),
        ];

        Assert.Equal(0, app.AllocatedRunning(steps));
        Assert.Empty(app.Runtime.Errors);
    }
}
