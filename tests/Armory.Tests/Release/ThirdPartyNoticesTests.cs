using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Armory.Tests.Support;

namespace Armory.Tests.Release;

/// <summary>The notices every release carries (packaging/THIRD-PARTY-NOTICES.txt) and the Debian copyright file
/// (packaging/debian/copyright) name everything the program is built from that others made: every package the
/// shipped projects reference, with those it brings along, and every bundled font; and each licence they name has
/// its text.</summary>
public sealed partial class ThirdPartyNoticesTests
{
    /// <summary>
    /// Static initializers run in the order written, so this one must stay above the two that use
    /// it.
    /// </summary>
    private static readonly string Packaging = Path.Combine(RepositoryRoot.Path, "packaging");
    private static readonly string Notices = File.ReadAllText(Path.Combine(Packaging, "THIRD-PARTY-NOTICES.txt"));
    private static readonly List<Dictionary<string, string>> Copyright = Paragraphs(File.ReadAllText(Path.Combine(Packaging, "debian", "copyright")));

    [Fact]
    public void Every_package_the_program_is_built_from_has_its_entry_at_its_pinned_version()
    {
        var packages = ShippedPackages();
        // Two known packages prove that the set was really gathered; with an empty one the loop
        // below would pass unchecked. A new version of either must be entered here as well.
        Assert.Contains(("Raylib-cs", "7.0.2"), packages);
        Assert.Contains(("Spectre.Console.Ansi", "0.57.2"), packages);

        // One Files field can hold several patterns, parted by spaces or by continuation lines.
        var patterns = Copyright.Where(p => p.ContainsKey("Files")).SelectMany(p => p["Files"].Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries)).ToList();
        foreach (var (id, version) in packages)
        {
            // The entry must fill a whole line: "Raylib-cs 7.0.2" is not satisfied by "Raylib-cs
            // 7.0.21", and the escaping keeps the dots literal.
            Assert.Matches(new Regex($"^{Regex.Escape($"{id} {version}")}$", RegexOptions.Multiline), Notices);
            Assert.Contains($"nuget/{id.ToLowerInvariant()}/{version}/*", patterns);
        }
    }

    [Fact]
    public void Every_bundled_font_has_its_entry_and_a_copyright_paragraph_whose_pattern_matches_it()
    {
        var fonts = Directory.GetFiles(Path.Combine(RepositoryRoot.Path, "src", "Armory", "assets", "fonts"), "*.ttf").Select(Path.GetFileName).ToList();
        // The exact list makes a font added or removed fail here first. In ordinal order '-' comes
        // before '.', so the bold one leads.
        Assert.Equal(["DejaVuSans-Bold.ttf", "DejaVuSans.ttf"], fonts.Order(StringComparer.Ordinal));
        foreach (var font in fonts)
        {
            Assert.Contains($"(assets/fonts/{font})", Notices, StringComparison.Ordinal);
            var paragraph = Copyright.Last(p => p.TryGetValue("Files", out var files)
                && files.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries).Any(pattern => Matches(pattern, $"src/Armory/assets/fonts/{font}")));
            Assert.Equal("Bitstream-Vera and Arev", paragraph["License"]);
        }
    }

    [Fact]
    public void Every_licence_named_has_its_full_text()
    {
        // Keyed by the first line, the licence's short name, while the value keeps the whole text.
        // Two standalone paragraphs for one name make ToDictionary throw.
        var standalone = Copyright.Where(p => !p.ContainsKey("Files") && p.TryGetValue("License", out _)).ToDictionary(p => p["License"].Split('\n')[0], p => p["License"], StringComparer.Ordinal);
        // A combined name is taken apart: "Bitstream-Vera and Arev" needs a paragraph for
        // Bitstream-Vera and one for Arev.
        var named = Copyright.Where(p => p.ContainsKey("Files")).SelectMany(p => p["License"].Split('\n')[0].Split([" and ", " or "], StringSplitOptions.None)).Distinct();
        foreach (var licence in named)
        {
            Assert.True(standalone.TryGetValue(licence, out var text), $"no License paragraph for {licence}");
            Assert.True(text.Split('\n').Length >= 2, $"the License paragraph for {licence} has no text");
        }

        // The texts kept once under packaging/licenses, for the copyright file and the notices alike.
        foreach (Match marker in LicenceMarker().Matches(Notices + string.Join('\n', standalone.Values)))
        {
            var file = Path.Combine(Packaging, "licenses", marker.Groups[1].Value + ".txt");
            Assert.True(File.Exists(file), $"no {file}");
        }

        // Pins one marker and its text, so that the loop above cannot pass merely because no
        // marker was found.
        Assert.Contains("@LICENSE Zlib@", Notices, StringComparison.Ordinal);
        Assert.Contains("Permission is granted to anyone to use this software for any purpose,", File.ReadAllText(Path.Combine(Packaging, "licenses", "Zlib.txt")), StringComparison.Ordinal);
    }

    /// <summary>The packages the shipped projects (src/) reference, with the ones those bring along, as NuGet
    /// resolved them for the app.</summary>
    private static HashSet<(string Id, string Version)> ShippedPackages()
    {
        // Versions are kept centrally, apart from the references. NuGet ids ignore case, and so
        // does this lookup; a reference without a pinned version throws below.
        var pinned = XDocument.Load(Path.Combine(RepositoryRoot.Path, "Directory.Packages.props")).Descendants("PackageVersion")
            .ToDictionary(e => (string)e.Attribute("Include")!, e => (string)e.Attribute("Version")!, StringComparer.OrdinalIgnoreCase);
        var packages = new HashSet<(string, string)>();
        foreach (var project in Directory.GetFiles(Path.Combine(RepositoryRoot.Path, "src"), "*.csproj", SearchOption.AllDirectories))
        {
            foreach (var reference in XDocument.Load(project).Descendants("PackageReference"))
            {
                var id = (string)reference.Attribute("Include")!;
                packages.Add((id, pinned[id]));
            }
        }

        // Written by NuGet's restore; it adds the packages that no project file names.
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryRoot.Path, "src", "Armory", "obj", "project.assets.json")));
        foreach (var library in assets.RootElement.GetProperty("targets").GetProperty("net10.0").EnumerateObject())
        {
            // Referenced projects are listed here too, with another type, and are not packages.
            if (library.Value.GetProperty("type").GetString() == "package")
            {
                // A library's name is id and version in one: "Spectre.Console.Ansi/0.57.2" is cut
                // at the slash.
                var slash = library.Name.IndexOf('/', StringComparison.Ordinal);
                packages.Add((library.Name[..slash], library.Name[(slash + 1)..]));
            }
        }

        return packages;
    }

    /// <summary>A Debian copyright file's paragraphs: each field's value, with its continuation lines.</summary>
    private static List<Dictionary<string, string>> Paragraphs(string text)
    {
        var paragraphs = new List<Dictionary<string, string>>();
        foreach (var block in text.Split("\n\n", StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            string? last = null;
            foreach (var line in block.Split('\n'))
            {
                // Tested before the colon, since an indented line of licence text may hold a colon
                // and would otherwise start a field of its own.
                if (line.StartsWith(' ') && last is not null)
                {
                    // "License: Zlib" followed by an indented line becomes "Zlib", a newline and
                    // that line, which is why callers read the name from the first line.
                    fields[last] += "\n" + line.Trim();
                }
                else if (line.IndexOf(':', StringComparison.Ordinal) is > 0 and var colon)
                {
                    // Remembered so that the lines that follow are added to this field; it starts
                    // as null in each block, so nothing carries over from the paragraph before.
                    last = line[..colon];
                    fields[last] = line[(colon + 1)..].Trim();
                }
                else if (line.StartsWith('@') && last is not null)
                {
                    // A licence text the packaging fills in at this place.
                    fields[last] += "\n" + line;
                }
            }

            paragraphs.Add(fields);
        }

        return paragraphs;
    }

    // A Files pattern: "*" matches any run of characters, "/" included; "?" one character.
    private static bool Matches(string pattern, string path) =>
        Regex.IsMatch(path, "^" + Regex.Escape(pattern).Replace(@"\*", ".*", StringComparison.Ordinal).Replace(@"\?", ".", StringComparison.Ordinal) + "$");

    /// <summary>
    /// The marker must fill its line, which holds in the parsed fields too, as Paragraphs keeps
    /// line breaks. The name allows no slash, so the file looked up lies directly in
    /// packaging/licenses.
    /// </summary>
    [GeneratedRegex("^@LICENSE ([A-Za-z0-9.-]+)@$", RegexOptions.Multiline)]
    private static partial Regex LicenceMarker();
}
