/*
 * Checks WindowArguments.TryParse against the full parser that ArmoryCommand.Build makes.
 * TakenLines feeds a theory that runs both on the same arguments and compares the two paths they
 * give, while LeftLines feeds one that expects null. Two further facts cover a line rewritten by
 * OpenCommand.AsOpen and relative paths.
 */
using Armory.Cli;

namespace Armory.Tests.Cli;

/// <summary>The window's command lines read without the full parser: each is read as the full parser reads it, and
/// anything the full parser would read another way or refuse is left to it.</summary>
public class WindowArgumentsTests
{
    /// <summary>
    /// Values come after a space, "=" or ":", and may hold those characters themselves.
    /// "drive-folder" belongs here because only the whole word "drive" is left to the full parser.
    /// </summary>
    public static TheoryData<string[]> TakenLines => new()
    {
        Array.Empty<string>(),
        new[] { "--data-dir", "/tmp/armory data" },
        new[] { "--data-dir", "relative/folder" },
        new[] { "--settings", "/tmp/s.json", "--data-dir", "/tmp/d" },
        new[] { "--data-dir=/tmp/d", "--settings:/tmp/s.json" },
        new[] { "--data-dir", "C:x=y" },
        new[] { "--data-dir=/tmp/a=b:c" },
        new[] { "--data-dir", "drive-folder" },
    };

    /// <summary>
    /// A line lands here for a missing, empty or repeated value, one holding a NUL or U+FFFD, one
    /// starting with "-" or "@", or a value equal to a command word such as "drive" or "open".
    /// </summary>
    public static TheoryData<string[]> LeftLines => new()
    {
        new[] { "--data-dir" },
        new[] { "--data-dir", "" },
        new[] { "--data-dir=" },
        new[] { "--data-dir", "a\0b" },
        new[] { "--data-dir", "/tmp/a", "--data-dir", "/tmp/b" },
        new[] { "--data-dir", "--settings" },
        new[] { "--data-dir", "-x" },
        new[] { "--data-dir", "@args.rsp" },
        new[] { "--data-dir", "drive" },
        new[] { "--data-dir", "--help" },
        new[] { "--data-dir", "/tmp/d", "--help" },
        new[] { "--help" },
        new[] { "--version" },
        new[] { "drive", "--data-dir", "/tmp/d" },
        new[] { "catalogue" },
        new[] { "--data-dir", "/tmp/d", "extra" },
        new[] { "--datadir", "/tmp/d" },
        new[] { "[diagram]", "--data-dir", "/tmp/d" },
        new[] { "@args.rsp" },
        new[] { "--data-dir", "open" },
        new[] { "open", "armory://weapon/AK47" },
        new[] { "--data-dir", "caf\uFFFD" },
    };

    [Theory]
    [MemberData(nameof(TakenLines))]
    public void A_line_taken_gives_the_folders_the_full_parser_gives(string[] args)
    {
        var root = ArmoryCommand.Build();
        var parse = root.Parse(args);
        // The comparison below means something only if the full parser accepts the line and stays
        // on the root command, so both are checked first.
        Assert.Empty(parse.Errors);
        Assert.Same(root, parse.CommandResult.Command);

        var taken = WindowArguments.TryParse(args);
        Assert.NotNull(taken);
        var full = ArmoryCommand.Options(parse);
        Assert.Equal(full.DataDir, taken.DataDir);
        Assert.Equal(full.SettingsPath, taken.SettingsPath);
    }

    [Theory]
    [MemberData(nameof(LeftLines))]
    public void A_line_the_full_parser_reads_another_way_or_refuses_is_left_to_it(string[] args) =>
        Assert.Null(WindowArguments.TryParse(args));

    [Fact]
    public void A_link_after_the_window_options_goes_to_the_full_parser_as_open()
    {
        var args = OpenCommand.AsOpen(["--data-dir", "/tmp/d", "armory://weapon/AK47"])!;

        Assert.Equal(["open", "--data-dir", "/tmp/d", "armory://weapon/AK47"], args);
        // The leading "open" that AsOpen put in is what makes TryParse give the line up.
        Assert.Null(WindowArguments.TryParse(args));
        Assert.Equal("open", ArmoryCommand.Build().Parse(args).CommandResult.Command.Name);
    }

    [Fact]
    public void The_window_commands_own_folders_are_absolute_as_the_full_parser_makes_them()
    {
        var taken = WindowArguments.TryParse(["--data-dir", "here", "--settings", "s.json"])!;

        Assert.Equal(Path.GetFullPath("here"), taken.DataDir);
        Assert.Equal(Path.GetFullPath("s.json"), taken.SettingsPath);
    }
}
