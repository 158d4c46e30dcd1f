/*
 * Pins down what ViewLink.Parse accepts, what it says when it refuses, and when OpenCommand.AsOpen
 * treats the window command's arguments as an open command. Three tables feed three theories: good
 * links with their expected entries and canonical spelling, bad links with the exact refusal text,
 * and argument lists with the rewritten list or null. Parse reports in two ways at once, a link
 * with a null problem or a null link with a problem, so the first two theories check both halves.
 */
using Armory.Links;

namespace Armory.Tests.Links;

/// <summary>Links are read strictly: a known view, names found as the command line finds them, percent-decoding
/// done once; everything else refused with one line.</summary>
public sealed class ViewLinkTests
{
    /// <summary>
    /// Columns are the link text, whether it is a comparison, the catalogue entries in link order,
    /// and the spelling ToString gives back. Case is ignored in scheme, view and name, and one
    /// trailing slash is dropped. Spaces and hyphens may be missing from a name, so "mw11" finds
    /// entry 26 and is written "MW%2011". A partial name will do when it settles on one entry, as
    /// "strik" does for 25.
    /// </summary>
    public static TheoryData<string, bool, int[], string> Good => new()
    {
        { "armory://weapon/AK47", false, [11], "armory://weapon/AK47" },
        { "armory://weapon/ak47", false, [11], "armory://weapon/AK47" },
        { "ARMORY://Weapon/AK47/", false, [11], "armory://weapon/AK47" },
        { "armory://weapon/MW%2011", false, [26], "armory://weapon/MW%2011" },
        { "armory://weapon/mw11", false, [26], "armory://weapon/MW%2011" },
        { "armory://weapon/dlq33", false, [1], "armory://weapon/DL-Q33" },
        { "armory://weapon/strik", false, [25], "armory://weapon/Striker" },
        { "armory://compare/AK47/M4", true, [11, 10], "armory://compare/AK47/M4" },
        { "armory://compare/m4/Artic%2050", true, [10, 3], "armory://compare/M4/Artic%2050" },
        { "armory://compare/ak47/m4/m16", true, [11, 10, 13], "armory://compare/AK47/M4/M16" },
        { "armory://compare/AK47/M4/M16/mw11/", true, [11, 10, 13, 26], "armory://compare/AK47/M4/M16/MW%2011" },
    };

    /// <summary>
    /// Entries are compared in order, since the first name fills the left side of a comparison:
    /// "m4/Artic%2050" must give 10 then 3, not the sorted pair.
    /// </summary>
    [Theory]
    [MemberData(nameof(Good))]
    public void A_good_link_names_its_view_and_weapons_and_is_written_back_the_catalogues_way(string text, bool comparison, int[] entries, string written)
    {
        var link = ViewLink.Parse(text, out var problem);
        Assert.Null(problem);
        Assert.NotNull(link);
        Assert.Equal(comparison, link.IsComparison);
        Assert.Equal(entries, link.Entries);
        Assert.Equal(written, link.ToString());
        // The written form has to parse to the same entries, or a link copied out of the app would
        // open something else.
        Assert.Equal(entries, ViewLink.Parse(written, out _)!.Entries);
    }

    /// <summary>
    /// Several rows fix which check speaks when more than one could. The 300-letter name breaks
    /// both length limits, yet the answer is the 256-character one, so the whole link is measured
    /// before its names. With 33 letters the link is only 49 characters long and the 32-character
    /// name limit answers. "%2F" becomes a slash only after the path is split, so it is a name and
    /// not a separator. "%0A" is printable as sent and is caught only once decoded.
    /// </summary>
    public static TheoryData<string, string> Bad => new()
    {
        { "", "not an armory:// link" },
        { "https://weapon/AK47", "not an armory:// link" },
        { "armory:weapon/AK47", "an armory link starts with armory://" },
        { "armory://", "the link names no view (weapon or compare)" },
        { "armory://tips", "no view named 'tips' (the views are weapon and compare)" },
        { "armory://weapon", "a weapon link names one weapon: armory://weapon/NAME" },
        { "armory://weapon/", "a weapon link names one weapon: armory://weapon/NAME" },
        { "armory://weapon/AK47/M4", "a weapon link names one weapon: armory://weapon/NAME" },
        { "armory://compare/AK47", "a comparison link names two to four weapons: armory://compare/A/B" },
        { "armory://compare/AK47/M4/M16/SMRS/FHJ", "a comparison link names two to four weapons: armory://compare/A/B" },
        { "armory://compare/AK47/M4//M16", "a weapon name in the link is empty" },
        { "armory://compare/AK47/ak47", "a comparison needs two different weapons" },
        { "armory://compare/AK47/M4/ak47", "a comparison names each weapon once" },
        { "armory://compare/AK47/M4/M16/zzz", "no weapon matches 'zzz'" },
        { "armory://weapon/strikr", "no weapon matches 'strikr'" },
        { "armory://weapon/launcher", "'launcher' matches 2 weapons" },
        { "armory://weapon/AK47?x=1", "a link to a view has no query or fragment" },
        { "armory://weapon/AK47#top", "a link to a view has no query or fragment" },
        { "armory://weapon/AK 47", "a link holds only printable ASCII (other characters are percent-encoded)" },
        { "armory://weapon/AK\u00e947", "a link holds only printable ASCII (other characters are percent-encoded)" },
        { "armory://weapon/AK47%", "a '%' in a link is followed by two hex digits" },
        { "armory://weapon/AK%4", "a '%' in a link is followed by two hex digits" },
        { "armory://weapon/%zz", "a '%' in a link is followed by two hex digits" },
        { "armory://weapon/%FF", "a name in the link is not UTF-8 text" },
        { "armory://weapon/AK%0A47", "a name in the link holds a control character" },
        { "armory://weapon/%1B%5B31m", "a name in the link holds a control character" },

        // Decoded once: "%2541" is the text "%41", which names no weapon, not "A".
        { "armory://weapon/%2541K47", "no weapon matches '%41K47'" },
        { "armory://weapon/%2F", "no weapon matches '/'" },
        { "armory://weapon/" + new string('A', 33), "a weapon name in a link is at most 32 characters" },
        { "armory://weapon/" + new string('A', 300), "a link is at most 256 characters" },
    };

    /// <summary>
    /// Messages are compared whole, so rewording one in the parser means changing its row here. A
    /// repeated weapon has two texts: one for a pair, another for three or more names.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bad))]
    public void A_malformed_link_is_refused_with_one_line_saying_why(string text, string expected)
    {
        Assert.Null(ViewLink.Parse(text, out var problem));
        Assert.Equal(expected, problem);
    }

    /// <summary>
    /// A null result means the arguments are not a bare link. That covers a command standing before
    /// the link, no link at all, no arguments, and a link that is really the value of --data-dir.
    /// Otherwise "open" goes in front and the rest stays as given, in order and in case.
    /// </summary>
    public static TheoryData<string[], string[]?> WindowArguments => new()
    {
        { ["armory://weapon/AK47"], ["open", "armory://weapon/AK47"] },
        { ["--data-dir", "/d", "armory://weapon/AK47"], ["open", "--data-dir", "/d", "armory://weapon/AK47"] },
        { ["--data-dir=/d", "ARMORY://weapon/AK47"], ["open", "--data-dir=/d", "ARMORY://weapon/AK47"] },
        { ["--data-dir", "/d", "open", "armory://weapon/AK47"], null },
        { ["drive", "armory://weapon/AK47"], null },
        { ["--data-dir", "armory://weapon/AK47"], null },
        { ["show", "ak47"], null },
        { [], null },
    };

    /// <summary>A link given to the window command is read as <c>open</c>'s; a command before it is left to the
    /// parser.</summary>
    [Theory]
    [MemberData(nameof(WindowArguments))]
    public void A_link_among_the_window_commands_arguments_is_opened_as_open_opens_it(string[] args, string[]? expected) =>
        Assert.Equal(expected, global::Armory.Cli.OpenCommand.AsOpen(args));
}
