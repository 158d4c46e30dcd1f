using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>Writes a weapon's texts into a label according to the label's tag.</summary>
public static class StatSheet
{
    /// <summary>Sets the label's text to the entry's field its tag selects; any other tag leaves the label alone.</summary>
    public static void FillLabel(TextLabel label, WeaponEntry entry) => Fill(label, entry, StatTags.LeftOrder);

    /// <summary>As <see cref="FillLabel"/>, for the comparison's right column and its tags.</summary>
    public static void FillRightLabel(TextLabel label, WeaponEntry entry) => Fill(label, entry, StatTags.RightOrder);

    private static void Fill(TextLabel label, WeaponEntry entry, string[] tags)
    {
        // Nothing can retag the label during the call, so one read serves every comparison.
        var tag = label.Tag;
        for (var i = 0; i < StatTags.FirstMatchCount; i++)
        {
            if (string.Equals(tag, tags[i], StringComparison.Ordinal))
            {
                label.Text = entry.GetField(i);
                break;
            }
        }

        // Each of these stands on its own: no match ends the group early.
        for (var i = StatTags.FirstMatchCount; i < tags.Length; i++)
        {
            if (string.Equals(tag, tags[i], StringComparison.Ordinal))
            {
                label.Text = entry.GetField(i);
            }
        }
    }
}
