/*
 * Checks the command line from two sides. The table and comparison writers and the name lookups
 * are called in-process, with Lines turning their output into rows and Row picking one figure;
 * parsing, exit codes, help, completion and JSON are checked by running the built program as a
 * child process through Armory. The expected figures come from the shipped weapon catalogue, so
 * changing a weapon's data, name or number changes the results here.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Armory.Cli;
using Armory.Content;
using Armory.Tests.Support;

namespace Armory.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// At 80 columns the table has to drop some columns and name them below; at 200 it has room for
    /// all of them.
    /// </summary>
    [Theory]
    [InlineData(80)]
    [InlineData(200)]
    public void Catalogue_table_fits_the_width_and_names_what_it_leaves_out(int width)
    {
        var lines = Lines(w => CatalogueTable.Write(w, WeaponCatalogue.Entries, width));

        Assert.All(lines, line => Assert.True(Width(line) <= width, $"{Width(line)} > {width}: {line}"));
        Assert.Matches(@"^\s*Name\s+Class\s+Tier\s+DPS\s+Damage\s+Fire rate", lines[0]);
        // The stored field name "accueacy" must not leak into the heading.
        Assert.DoesNotContain("accueacy", lines[0], StringComparison.Ordinal);
        foreach (var entry in WeaponCatalogue.Entries)
        {
            // The two spaces after the name keep "M4" from also matching the row of M4LMG, so
            // every weapon is found exactly once.
            Assert.Single(lines, l => l.TrimStart().StartsWith(entry.name + "  ", StringComparison.Ordinal));
        }

        if (width == 80)
        {
            // The closing notice can itself wrap at this width, so its lines are joined before
            // matching. Its count is left open; only the first and the last two omitted columns
            // are fixed.
            Assert.Matches(@"^\d+ more columns in a wider terminal: Mobility, .*Note, Unlock\.$", string.Join(" ", lines.SkipWhile(l => !l.Contains("more columns", StringComparison.Ordinal))));
        }
        else
        {
            Assert.Matches(@"^\s*Name\s+Class\s+Tier\s+DPS\s+Damage\s+Fire rate\s+Accuracy\s+Mobility\s+Range\s+RPS\s+D/mag\s+Ammo\s+Magazines\s+Optics\s+Note\s+Unlock$", lines[0]);
            Assert.Contains("Bolt action, one shot", string.Join('\n', lines), StringComparison.Ordinal);
            Assert.Single(lines, l => l.TrimStart().StartsWith("SMRS ", StringComparison.Ordinal) && l.Contains("Launchers", StringComparison.Ordinal));
            // The class is shown in its everyday spelling, not as this text.
            Assert.DoesNotContain("Lanchuer", string.Join('\n', lines), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// "Cafe" plus a combining accent is five chars but four visible characters. Padding by string
    /// length would leave its row one column narrower than that of "Cafes".
    /// </summary>
    [Fact]
    public void Catalogue_table_counts_a_combined_character_as_one_column()
    {
        // Both entries share their other texts, so only the name can make the two rows differ in
        // width.
        WeaponEntry Named(string name) => new(name, "1", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "r", 0);

        var lines = Lines(w => CatalogueTable.Write(w, [Named("Cafe\u0301"), Named("Cafes")], 200));

        var rows = lines.Where(l => l.Contains("Caf", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, rows.Count);
        Assert.Equal(Width(rows[0]), Width(rows[1]));
    }

    /// <summary>
    /// Case, spaces and hyphens do not count, so "dl q33" and "MW11" are exact names. An exact name
    /// gives one weapon; otherwise a part such as "ak" gives all its holders in number order. A
    /// class name gives its weapons, and blank text gives none.
    /// </summary>
    [Theory]
    [InlineData("AK47", new[] { 11 })]
    [InlineData("m4", new[] { 10 })] // the exact name wins over M4LMG, which also holds it
    [InlineData("dl q33", new[] { 1 })]
    [InlineData("MW11", new[] { 26 })]
    [InlineData("ak", new[] { 6, 11, 17 })]
    [InlineData("launcher", new[] { 28, 29 })]
    [InlineData("Shotguns", new[] { 22, 23, 24, 25 })]
    [InlineData("zzz", new int[0])]
    [InlineData("  ", new int[0])]
    public void Names_are_found_as_the_search_finds_them(string text, int[] numbers) =>
        Assert.Equal(numbers, WeaponLookup.Find(text));

    /// <summary>
    /// The lead is the plain difference and stands beside the higher figure: 385 - 270 gives +115
    /// after the first weapon, 60 - 55 gives +5 after the second. Equal figures such as 60 and 60
    /// get no mark.
    /// </summary>
    [Fact]
    public void Compare_marks_the_higher_figure_with_its_lead_and_sums_up()
    {
        var lines = Lines(w => WeaponComparisonSheet.WriteText(w, 11, 10, 100)); // AK47 against M4

        Assert.Matches(@"^\s*DPS\s+385\s+\+115\s+270$", Row(lines, "DPS"));
        Assert.Matches(@"^\s*Fire rate\s+55\s+60\s+\+5$", Row(lines, "Fire rate"));
        Assert.Matches(@"^\s*Mobility\s+60\s+60$", Row(lines, "Mobility"));
        Assert.Matches(@"^\s*Damage per magazine\s+2,100\s+\+750\s+1,350$", Row(lines, "Damage per magazine"));
        Assert.Equal("AK47 is ahead on 4 of 8 figures", lines[^1]);
    }

    /// <summary>
    /// With more than two weapons the lead is taken over the runner-up, not over the first or the
    /// lowest: DPS is 385 - 293 = +92, where AK47 against M4 alone gave +115.
    /// </summary>
    [Fact]
    public void Compare_of_three_and_four_marks_the_best_of_all_over_the_next_best()
    {
        var three = Lines(w => WeaponComparisonSheet.WriteText(w, [11, 10, 13], 120)); // AK47, M4, M16
        Assert.Matches(@"^\s*DPS\s+385\s+\+92\s+270\s+293$", Row(three, "DPS"));
        Assert.Matches(@"^\s*Accuracy\s+45\s+70\s+\+10\s+60$", Row(three, "Accuracy"));
        Assert.Equal("AK47 is ahead on 4 of 8 figures", three[^1]);

        var four = Lines(w => WeaponComparisonSheet.WriteText(w, [11, 10, 13, 26], 120)); // and MW 11
        // Three weapons tie at 60, so MW 11 leads by 90 - 60 = 30.
        Assert.Matches(@"^\s*Mobility\s+60\s+60\s+60\s+90\s+\+30$", Row(four, "Mobility"));
        Assert.Matches(@"^\s*Damage per magazine\s+2,100\s+\+150\s+1,350\s+1,950\s+780$", Row(four, "Damage per magazine"));

        // Too narrow for all four: a weapon left out takes its marks with it, and is named.
        var narrow = Lines(w => WeaponComparisonSheet.WriteText(w, [11, 10, 13, 26], 80));
        Assert.Matches(@"^\s*Mobility\s+60\s+60$", Row(narrow, "Mobility"));
        // The notice about omitted columns comes before the summary, which stays the last line.
        Assert.Equal(["2 more columns in a wider terminal: M16, MW 11.", "AK47 is ahead on 4 of 8 figures"], narrow[^2..]);
    }

    /// <summary>
    /// The JSON names each weapon by its place. With three weapons mobility is 60 throughout, so
    /// "ahead" is "neither" with an empty difference; adding MW 11 with 90 makes it "fourth" and
    /// "+30".
    /// </summary>
    [Theory]
    [InlineData("ak47", "m4", "m16")]
    [InlineData("ak47", "m4", "m16", "mw11")]
    public void Compare_takes_three_and_four_names_in_text_and_json(params string[] names)
    {
        var (code, output, error) = Armory(["compare", .. names, "--format", "json"]);
        Assert.Equal((0, ""), (code, error));
        using var json = JsonDocument.Parse(output);
        string[] places = ["first", "second", "third", "fourth"];
        // Both lists are cut to the number of names given, and the names typed in lower case come
        // back in their catalogue spelling.
        Assert.Equal(new[] { "AK47", "M4", "M16", "MW 11" }[..names.Length], places[..names.Length].Select(p => json.RootElement.GetProperty(p).GetProperty("name").GetString()));
        var mobility = json.RootElement.GetProperty("figures").EnumerateArray().Single(f => f.GetProperty("figure").GetString() == "Mobility");
        Assert.Equal(names.Length == 4 ? ("fourth", "+30") : ("neither", ""), (mobility.GetProperty("ahead").GetString(), mobility.GetProperty("difference").GetString()));

        (code, output, _) = Armory(["compare", .. names]);
        Assert.Equal(0, code);
        Assert.EndsWith("AK47 is ahead on 4 of 8 figures\n", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lead is written as neatly as the figures: 12.6 - 12 in binary floating point is slightly
    /// under 0.6, yet the sheet has +0.6. A "-" means the weapon has no such figure, so that row
    /// gets no mark while its other rows are still compared.
    /// </summary>
    [Fact]
    public void Compare_writes_leads_as_the_figures_are_written_and_skips_what_either_lacks()
    {
        var bk57 = Lines(w => WeaponComparisonSheet.WriteText(w, 12, 10, 100)); // BK57 against M4
        Assert.Matches(@"^\s*Rounds per second\s+12\.6\s+\+0\.6\s+12$", Row(bk57, "Rounds per second"));

        var launcher = Lines(w => WeaponComparisonSheet.WriteText(w, 28, 11, 100)); // SMRS against AK47
        Assert.Matches(@"^\s*Rounds per second\s+-\s+11$", Row(launcher, "Rounds per second"));
        Assert.Matches(@"^\s*Damage\s+95\s+\+25\s+70$", Row(launcher, "Damage"));
    }

    /// <summary>
    /// Each line is split at single spaces, so no argument here can contain one. Suggestions appear
    /// only for near misses: "strikr" gets one and "nothing" gets none. Options that exist but have
    /// no effect on the command are refused too, whether they stand before or after it.
    /// </summary>
    [Theory]
    [InlineData("catalog", "armory: 'catalog' is not an armory command; did you mean 'catalogue'?", "see 'armory --help'")]
    [InlineData("show", "armory: 'armory show' needs a NAME", "see 'armory show --help'")]
    [InlineData("catalogue --format yaml", "armory: --format takes table, json or csv, not 'yaml'", "see 'armory catalogue --help'")]
    [InlineData("compare ak47 m4 m16 smrs fhj", "armory: 'armory compare' takes FIRST SECOND [THIRD [FOURTH]]; 'fhj' is one too many", "see 'armory compare --help'")]
    [InlineData("show ak47 --fromat json", "armory: 'armory show' has no option --fromat; did you mean '--format'?", "see 'armory show --help'")]
    [InlineData("show ak47 --settings /nonexistent", "armory: --settings does nothing for 'armory show'; it is an option of 'armory', 'armory open', 'armory drive' and 'armory bench'", "see 'armory show --help'")]
    [InlineData("--data-dir /nonexistent catalogue", "armory: --data-dir does nothing for 'armory catalogue'", "see 'armory catalogue --help'")]
    [InlineData("bench --data-dir /nonexistent", "armory: --data-dir does nothing for 'armory bench'; it is an option of 'armory', 'armory open' and 'armory drive'", "see 'armory bench --help'")]
    [InlineData("help catalogu", "armory: 'catalogu' is not an armory command; did you mean 'catalogue'?", "see 'armory help --help'")]
    [InlineData("catalogue --columns name,dsp", "armory: --columns: no column 'dsp'; did you mean 'dps'?", "see 'armory catalogue --help'")]
    [InlineData("catalogue --columns name,stored", "armory: --columns stored is for --format json or csv; a table shows the stored texts already", "see 'armory catalogue --help'")]
    [InlineData("catalogue --sort speed", "armory: --sort takes class, name, tier, dps, damage, fireRate, accuracy, mobility, range, roundsPerSecond or damagePerMagazine, not 'speed'", "see 'armory catalogue --help'")]
    [InlineData("catalogue --class rifle", "armory: --class takes snipers, smgs, assault-rifles, lmgs, shotguns, pistols or launchers, not 'rifle'", "see 'armory catalogue --help'")]
    [InlineData("show strikr", "armory: no weapon matches 'strikr'; did you mean Striker?", "see 'armory catalogue' for every weapon's name")]
    [InlineData("compare ak47 typ25", "armory: no weapon matches 'typ25'; did you mean Type25?", "see 'armory catalogue' for every weapon's name")]
    [InlineData("show nothing", "armory: no weapon matches 'nothing'", "see 'armory catalogue' for every weapon's name")]
    [InlineData("show ak", "armory: 'ak' matches 3 weapons: AKS74U, AK47 or AK117; name one of them", "see 'armory catalogue' for every weapon's name")]
    public void A_refused_command_line_is_one_line_and_a_hint_on_standard_error_and_exit_2(string line, string says, string hint)
    {
        var (code, output, error) = Armory(line.Split(' '));

        // Standard output must stay empty, so a script that reads it never takes the message for
        // data.
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal([says, hint], error.TrimEnd('\n').Split('\n'));
    }

    /// <summary>
    /// The answered words are one edit away once case and spaces are ignored: "strikr" lacks an e,
    /// "ak1177" has a 7 too many. "chicken" begins like Chicom but is three edits off, so it gets
    /// no answer.
    /// </summary>
    [Theory]
    [InlineData("strikr", new[] { "Striker" })]
    [InlineData("mw12", new[] { "MW 11" })]
    [InlineData("dlq3", new[] { "DL-Q33" })]
    [InlineData("m17", new[] { "M16" })]
    [InlineData("ak1177", new[] { "AK117" })]
    [InlineData("chicken", new string[0])]
    public void A_misspelt_weapon_is_answered_with_the_nearest_names(string typed, string[] nearest) =>
        Assert.Equal(nearest, WeaponNames.NearestTo(typed));

    /// <summary>
    /// The expected CSV is written with "|" for line ends. Figures sort highest first and names
    /// from A on, and --reverse turns the order round. A weapon without a tier stays last even
    /// then, as H2126 does, and a missing figure is an empty cell, as in "SMRS,,". Classes and
    /// columns are accepted in several spellings.
    /// </summary>
    [Theory]
    [InlineData("--class smgs --sort dps --columns name,dps", "name,dps|MSMC,525|Chicom,488|AKS74U,480|PDW-57,450|HG40,300")]
    [InlineData("--class SMG --sort DPS --reverse --columns name,dps", "name,dps|HG40,300|PDW-57,450|AKS74U,480|Chicom,488|MSMC,525")]
    [InlineData("--class launcher --sort rounds-per-second --columns name,roundsPerSecond,tier", "name,roundsPerSecond,tier|SMRS,,|FHJ,,")]
    [InlineData("--class shotguns --sort tier --reverse --columns name,tier", "name,tier|BY15,B|Striker,B|H20405,A|H2126,")]
    [InlineData("--class pistols --sort name --columns name,class,number", "name,class,number|J358,Pistols,27|MW 11,Pistols,26")]
    [InlineData("--class assault-rifles --sort damage-per-magazine --columns damagePerMagazine,name", "damagePerMagazine,name|2100,AK47|1950,M16|1800,ASM10|1650,Type25|1500,AK117|1440,BK57|1350,M4|1350,LK24")]
    public void Catalogue_takes_a_class_an_order_and_the_columns(string options, string csv)
    {
        var (code, output, error) = Armory(["catalogue", "--format", "csv", .. options.Split(' ')]);

        // The error text is passed as the message, so a failed run shows what the program said.
        Assert.True(code == 0, error);
        // Line ends are made uniform because CSV records end in CRLF, and the last one has its end
        // as well.
        Assert.Equal(csv.Replace("|", "\n", StringComparison.Ordinal) + "\n", output.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Catalogue gives an array and show a single object, so the kind of the root also proves that
    /// JSON was written and not the default text.
    /// </summary>
    [Fact]
    public void Option_values_are_read_without_regard_to_case()
    {
        var (code, output, error) = Armory("catalogue", "--format", "JSON");
        Assert.True(code == 0, error);
        Assert.Equal(JsonValueKind.Array, JsonDocument.Parse(output).RootElement.ValueKind);

        (code, output, error) = Armory("show", "AK47", "--format", "Json");
        Assert.True(code == 0, error);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(output).RootElement.ValueKind);
    }

    /// <summary>
    /// The whole result is compared, exit code and both streams included, so "help show" and "show
    /// --help" must stay identical.
    /// </summary>
    [Fact]
    public void Help_command_version_and_the_help_lists_follow_the_usual_forms()
    {
        Assert.Equal((0, "armory 1.0.0\n", ""), Armory("--version"));
        Assert.Equal(Armory("show", "--help"), Armory("help", "show"));
        Assert.Equal(Armory("--help"), Armory("help"));

        var (_, help, _) = Armory("--help");
        // Only the part between the two headings is searched, since the developer commands do
        // appear in the help under a heading of their own. If either heading is missing, the slice
        // throws and the test fails.
        var commands = help[help.IndexOf("Commands:", StringComparison.Ordinal)..help.IndexOf("Keys in the window:", StringComparison.Ordinal)];
        Assert.DoesNotContain("drive", commands, StringComparison.Ordinal);
        Assert.DoesNotContain("bench", commands, StringComparison.Ordinal);
        Assert.Matches(@"Developer commands \(see the README\):\n  drive +Runs the app.*\n  bench +Measures every screen", help);
        Assert.Contains("Exit codes:\n  0  done\n  1  ", help, StringComparison.Ordinal);
        Assert.Contains("\n  6  no home folder for a default folder\n", help, StringComparison.Ordinal);

        var (_, show, _) = Armory("show", "--help");
        Assert.DoesNotContain("--data-dir", show, StringComparison.Ordinal);
        Assert.DoesNotContain("--settings", show, StringComparison.Ordinal);
        Assert.Contains("--format <text|json|csv>", show, StringComparison.Ordinal);
    }

    /// <summary>
    /// A trailing space in the line means that the next word is wanted. The listed words must be
    /// among the offers, which may hold more; they are split at spaces, so MW 11 is expected in its
    /// joined form.
    /// </summary>
    [Theory]
    [InlineData("armory ca", "catalogue")]
    [InlineData("armory show str", "Striker")]
    [InlineData("armory compare ak47 mw", "MW11")]
    [InlineData("armory compare ak47 m4 m1", "M16 ASM10")]
    [InlineData("armory catalogue --format ", "csv json table")]
    [InlineData("armory help ", "catalogue compare help show")]
    public void Completion_offers_commands_formats_and_weapon_names(string line, string offered)
    {
        // The suggest directive of System.CommandLine takes the cursor position, here the end of
        // the line, and the whole line as one argument.
        var (code, output, _) = Armory($"[suggest:{line.Length}]", line);

        Assert.Equal(0, code);
        Assert.All(offered.Split(' '), word => Assert.Contains(word, output.Split('\n')));

        // Each offered once, though every weapon argument of compare takes the same names.
        var offers = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Distinct keeps the order, so the two lists are equal only when nothing is repeated.
        Assert.Equal(offers.Distinct(), offers);
    }

    /// <summary>
    /// Each weapon carries both forms: the stored text "1,440" with its comma, and 1440 as a number
    /// to calculate with.
    /// </summary>
    [Fact]
    public void Show_and_compare_print_json_with_the_stored_texts_and_the_numbers()
    {
        var (code, output, _) = Armory("show", "bk57", "--format", "json");
        Assert.Equal(0, code);
        using var sheet = JsonDocument.Parse(output);
        Assert.Equal("1,440", sheet.RootElement.GetProperty("stored").GetProperty("dmgPerMag").GetString());
        Assert.Equal(1440, sheet.RootElement.GetProperty("damagePerMagazine").GetDouble());
        Assert.Equal(12.6, sheet.RootElement.GetProperty("roundsPerSecond").GetDouble());

        (code, output, _) = Armory("compare", "smrs", "ak47", "--format", "json");
        Assert.Equal(0, code);
        using var comparison = JsonDocument.Parse(output);
        var rps = comparison.RootElement.GetProperty("figures").EnumerateArray().Single(f => f.GetProperty("figure").GetString() == "Rounds per second");
        // A missing figure is "-" in the comparison rows but null in the weapon's own object, as
        // the last assertion shows.
        Assert.Equal(("-", "11", "neither"), (rps.GetProperty("first").GetString(), rps.GetProperty("second").GetString(), rps.GetProperty("ahead").GetString()));
        Assert.Equal(JsonValueKind.Null, comparison.RootElement.GetProperty("first").GetProperty("roundsPerSecond").ValueKind);
    }

    [Fact]
    public void Help_lists_the_window_keys_and_the_folders_in_use()
    {
        // The random part gives a folder that does not exist yet, so the final check can tell
        // whether help created it. The space in the name checks that such a path is passed and
        // printed whole.
        var data = Path.Combine(Path.GetTempPath(), "armory help " + Guid.NewGuid().ToString("N"));
        var (code, output, _) = Armory("--help", "--data-dir", data);

        Assert.Equal(0, code);
        foreach (var key in new[] { "Escape", "F11", "F12", "Ctrl+Q" })
        {
            Assert.Contains(key, output, StringComparison.Ordinal);
        }

        Assert.Contains(Path.Combine(data, "prefs.json"), output, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(data, "armory.log"), output, StringComparison.Ordinal);
        Assert.Contains("settings.json", output, StringComparison.Ordinal);
        Assert.Contains("screenshots", output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "help must not create the data folder");
    }

    /// <summary>
    /// The two spaces after the figure tell "Damage" from "Damage per magazine". Single fails when
    /// the row is missing or appears twice.
    /// </summary>
    private static string Row(List<string> lines, string figure) =>
        lines.Single(l => l.TrimStart().StartsWith(figure + "  ", StringComparison.Ordinal));

    /// <summary>
    /// Text that ends with a line break splits into one empty piece too many, which SkipLast
    /// removes: "a", "b", "" becomes "a", "b". A writer that left out the last line break would
    /// lose its final line here.
    /// </summary>
    private static List<string> Lines(Action<TextWriter> write)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        write(writer);
        return [.. writer.ToString().Split(Environment.NewLine).SkipLast(1)];
    }

    /// <summary>
    /// Counts visible characters, so a letter with a combining accent is one.
    /// </summary>
    private static int Width(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>
    /// Runs the program as a user would, so exit codes and both output streams are the real ones.
    /// ArgumentList hands over each argument whole, without quoting, which keeps a completion line
    /// full of spaces in one piece. The run is given a limit of 30 seconds.
    /// </summary>
    private static (int Code, string Out, string Err) Armory(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "armory.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return ChildProcess.Run(info, TimeSpan.FromSeconds(30));
    }
}
