using System.Numerics;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Widgets;

public class GroupedDropdownTests
{
    // Nine options in three groups: the open list has twelve rows, of which seven show at a time.
    private const string Layout = """
        { "screen": "G", "objects": [
          { "name": "Root", "rect": [0, 0, 720, 1280], "children": [
            { "name": "Pick", "rect": [0, 100, 360, 80], "dropdown": { "options": ["a1", "a2", "a3", "b1", "b2", "b3", "c1", "c2", "c3"], "index": 7,
              "groups": [ { "first": 0, "heading": "A" }, { "first": 3, "heading": "B" }, { "first": 6, "heading": "C" } ] } } ] } ] }
        """;

    [Fact]
    public void Headings_are_rows_of_the_list_but_never_options_and_the_list_opens_on_the_current_choice()
    {
        var (runtime, host) = TestScreens.Start("G", Layout);
        var pick = runtime.FindObject("Root/Pick")!.GetComponent<Dropdown>()!;

        Assert.Equal(9, pick.Options.Count);
        Assert.Equal(["A", null, null, null, "B", null, null, null, "C", null, null, null], Enumerable.Range(0, pick.RowCount).Select(pick.HeadingOfRow));
        Assert.Equal([-1, 0, 1, 2, -1, 3, 4, 5, -1, 6, 7, 8], Enumerable.Range(0, pick.RowCount).Select(pick.OptionOfRow));

        host.Tap(pick.GameObject);
        Assert.True(pick.IsOpen);
        Assert.Contains(7, Enumerable.Range(pick.ListScroll, Dropdown.MaxVisibleRows).Select(pick.OptionOfRow));

        // A tap on a heading picks nothing and leaves the list open; a tap on the row below it picks that option.
        var list = pick.ListRect(1280);
        Vector2 RowCentre(int row) => new(100, list.Top - ((row - pick.ListScroll + 0.5f) * pick.RowHeight));
        host.TapAt(RowCentre(8));
        Assert.True(pick.IsOpen);
        Assert.Equal(7, pick.Value);

        host.TapAt(RowCentre(9));
        Assert.False(pick.IsOpen);
        Assert.Equal(6, pick.Value);
        Assert.Equal("c1", pick.Caption);
        Assert.Empty(runtime.Errors);
    }
}
