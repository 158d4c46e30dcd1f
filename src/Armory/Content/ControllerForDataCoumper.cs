using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>Drives the weapon comparison's left column, whose labels carry the stat sheet's own tags.</summary>
public sealed class ControllerForDataCoumper : Component
{
    /// <summary>The column's 29 weapon pictures in entry order; element k belongs to entry k + 1.</summary>
    public GameObject[]? WImage;

    /// <summary>The column's weapon chooser; option i is entry i + 1.</summary>
    public Dropdown? dropdown;

    /// <summary>The text labels shown when the screen starts, gathered once then.</summary>
    private TextLabel[] myText = [];

    protected override void OnStart() => myText = Runtime.ShownLabels();

    protected override void OnFrame() => CompuerWeapenData();

    /// <summary>Shows the chosen weapon in this column: its picture, and its texts in the column's labels.</summary>
    public void CompuerWeapenData() => WeaponColumn.Fill(myText, dropdown, WImage, rightColumn: false);
}
