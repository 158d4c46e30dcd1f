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

    /// <summary>Every text label of the screen, gathered once at start.</summary>
    private TextLabel[] myText = [];

    protected override void OnStart() => myText = Runtime.AllLabels();

    protected override void OnFrame() => CompuerWeapenData();

    /// <summary>Shows the chosen weapon in this column: its picture, and its texts in the column's labels.</summary>
    public void CompuerWeapenData() => WeaponColumn.Fill(myText, dropdown, WImage, rightColumn: false);
}
