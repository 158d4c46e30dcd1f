/*
 * Breaks copies of the shipped layouts and checks that the app refuses them, in process through
 * ArmoryApp.Create and as a whole program through Run. A test copies the layouts with CopyLayouts,
 * changes one thing and starts the app on the copy, so the shipped files stay as they are. The
 * Mutations table pairs each change with the object and field that the LayoutException must name;
 * its changes find their place with Node and Component. Run is also used by the settings tests to
 * start the program.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Armory.Platform.Hosting;
using Armory.Platform.Screens;

namespace Armory.Tests.Reliability;

/// <summary>The shipped layouts, each broken in one way: the app refuses to start with one line naming the file,
/// the object and the field, and the program exits with 4 and no stack trace.</summary>
public sealed class LayoutMutationTests : IDisposable
{
    /// <summary>
    /// Each case gets a new instance and so a new folder, which CopyLayouts relies on: it does not
    /// overwrite.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("armory-layouts-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A mutation: the file it breaks, how, and the object and field the refusal must name.</summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Mutate, string? Object, string? Field)> Mutations = new()
    {
        ["a missing reference"] = ("main.json", d => Component(d, "Shell", "RewordedAds")["fields"]!["canvasAds"] = "#noSuchPanel", "Shell", "RewordedAds.canvasAds"),
        ["an unknown component"] = ("main.json", d => Component(d, "Main", "MainLoader")["type"] = "MainLoadr", "Main", "components"),
        ["a wrong field kind"] = ("main.json", d => Component(d, "Main", "ScrollController")["fields"]!["baseImage"] = 5, "Main", "ScrollController.baseImage"),
        ["a wrong element kind"] = ("main.json", d => Component(d, "Shell/Bar/Home", "ColorBotBtn")["fields"]!["myBtn"]![1] = true, "Shell/Bar/Home", "ColorBotBtn.myBtn[1]"),
        ["a reference to an object without the widget"] = ("main.json", d => Component(d, "Shell", "RewordedAds")["fields"]!["canvasAds"] = "#main", "Shell", "RewordedAds.canvasAds"),
        ["an unknown operation"] = ("main.json", d => Node(d, "Shell/Bar/Home")["button"]!["onClick"]![0]!["op"] = "GoToNowhere", "Shell/Bar/Home", "button.onClick[0].op"),
        ["an unset click target"] = ("main.json", d => Node(d, "Shell/Bar/Home")["button"]!["onClick"]![0]!["target"] = null, "Shell/Bar/Home", "target"),
        ["an unset scroll content"] = ("main.json", d => Node(d, "Main/WeaponList/List")["scroll"]!["content"] = null, "Main/WeaponList/List", "content"),
        ["an unset component type"] = ("main.json", d => Component(d, "Main", "MainLoader")["type"] = null, "Main", "components"),
        ["a null child"] = ("main.json", d => Node(d, "Main")["children"]!.AsArray().Add(null), "Main", "children"),
        ["null objects"] = ("tips.json", d => d["objects"] = null, null, "objects"),
        ["unset dropdown options"] = ("compare_weapons.json", d => Node(d, "CompareWeapons/LeftChooser")["dropdown"]!["options"] = null, "CompareWeapons/LeftChooser", "dropdown.options"),
        ["a private field"] = ("compare_weapons.json", d => Component(d, "CompareWeapons", "ControllerForDataCoumper")["fields"]!["myText"] = null, "CompareWeapons", "ControllerForDataCoumper.myText"),
        ["a negative size"] = ("hub.json", d => d["objects"]![0]!["rect"] = new JsonArray(0, 0, -720, 100), "Hub", "rect"),
    };

    /// <summary>
    /// Only the names are handed to xUnit, as plain strings it can show and tell apart; the test
    /// looks up the change itself, a delegate, by its name.
    /// </summary>
    public static TheoryData<string> MutationNames => [.. Mutations.Keys];

    [Theory]
    [MemberData(nameof(MutationNames))]
    public void AMutatedLayoutIsRefusedWithOneLineNamingFileObjectAndField(string mutation)
    {
        // Assigning null in a mutation writes a JSON null and keeps the key, so the "unset" cases
        // test a null value and not a missing one. Indexes in field names count from 0: putting
        // true at myBtn[1] must be reported as ColorBotBtn.myBtn[1].
        var (file, mutate, objectPath, field) = Mutations[mutation];
        var layouts = CopyLayouts(dir);
        var path = Path.Combine(layouts, file);
        var doc = JsonNode.Parse(File.ReadAllText(path))!;
        mutate(doc);
        File.WriteAllText(path, doc.ToJsonString());

        var e = Assert.Throws<LayoutException>(() => Create(layouts));
        Assert.Equal(file, e.File);
        // Compared exactly, null included: when the whole objects list is null there is no object
        // to name.
        Assert.Equal(objectPath, e.ObjectPath);
        // A refusal without a field must carry the expected word in its problem text instead. The
        // match is on a part, so an expected "target" also accepts a longer path that contains it.
        Assert.Contains(field!, e.Field ?? e.Problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("a truncated file", "main.json")]
    [InlineData("a screen defined twice", "main.json")]
    [InlineData("a screen with no layout", "tips.json")]
    public void ABrokenLayoutFolderIsRefusedWithOneLine(string how, string file)
    {
        var layouts = CopyLayouts(dir);
        var path = Path.Combine(layouts, file);
        switch (how)
        {
            case "a truncated file":
                var text = File.ReadAllText(path);
                // Half of the text leaves the outermost object open, so the file is no longer
                // valid JSON.
                File.WriteAllText(path, text[..(text.Length / 2)]);
                break;
            case "a screen defined twice":
                // The copy has another name but the same content, so each screen in it is defined
                // by two files.
                File.Copy(path, Path.Combine(layouts, "main-copy.json"));
                break;
            default:
                // With its file gone, the refusal has no layout to point at, which is why the
                // check below looks for the screen's name, Tips.
                File.Delete(path);
                break;
        }

        var e = Assert.Throws<LayoutException>(() => Create(layouts));
        Assert.DoesNotContain('\n', e.Message);
        // Dropping .json leaves "main", which is found in main.json and main-copy.json alike, so
        // the test does not depend on which of the two the refusal names.
        Assert.Contains(how == "a screen with no layout" ? "Tips" : file.Replace(".json", "", StringComparison.Ordinal), e.Message, StringComparison.Ordinal);
    }

    /// <summary>Drive mode, and the window command, which opens its window while the layouts are read and closes it
    /// unseen when they are refused.</summary>
    [Theory]
    [InlineData("drive")]
    [InlineData("window")]
    public void TheProgramOverAMutatedLayoutExitsWith4AndOneLineOnStandardError(string command)
    {
        // The built program copied beside a layouts folder with one missing reference.
        var app = Directory.CreateDirectory(Path.Combine(dir, "app")).FullName;
        // The program is copied because the tests share the built one, and breaking the layouts
        // beside it would break the others. Just the program's own files and the libraries listed
        // are taken: a new library that it needs at start has to be added here, or the copy will
        // not run.
        foreach (var f in Directory.GetFiles(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(f);
            if (name.StartsWith("armory.", StringComparison.Ordinal) || name is "Armory.Platform.dll" or "Armory.Desktop.dll" or "Raylib-cs.dll" or "System.CommandLine.dll")
            {
                File.Copy(f, Path.Combine(app, name));
            }
        }

        var layouts = CopyLayouts(app);
        var path = Path.Combine(layouts, "main.json");
        var doc = JsonNode.Parse(File.ReadAllText(path))!;
        // The same break as "a missing reference" in the table, seen this time from outside the
        // process.
        Component(doc, "Shell", "RewordedAds")["fields"]!["canvasAds"] = "#noSuchPanel";
        File.WriteAllText(path, doc.ToJsonString());

        // Without a command word the program opens its window, so that case passes only the data
        // folder.
        string[] args = command == "drive" ? ["drive", "--data-dir", Path.Combine(dir, "data")] : ["--data-dir", Path.Combine(dir, "data")];
        var (code, stdout, stderr) = Run(Path.Combine(app, "armory.dll"), args);
        Assert.Equal(4, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Compared in full, which also shows that no stack trace follows.
        Assert.Equal("armory: layout refused: main.json: object 'Shell': field 'RewordedAds.canvasAds': unknown reference '#noSuchPanel'", line);
    }

    /// <summary>
    /// Runs a built program with dotnet and returns its exit code and both outputs. It throws a
    /// TimeoutException if the program is still running after 30 seconds, so a hang fails the test
    /// instead of blocking it.
    /// </summary>
    internal static (int Code, string Stdout, string Stderr) Run(string dll, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        // Closing the input at once lets a program that reads commands see the end of them instead
        // of waiting for more.
        p.StandardInput.Close();
        // Both outputs are read while the program runs. If they were read only after the wait, a
        // program that filled one of the pipes would block on it and not exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            throw new TimeoutException("armory did not exit");
        }

        return (p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Starts the app in memory on the given layouts, with settings passed directly, so that the
    /// layouts are the one thing that differs from a good start.
    /// </summary>
    private static ArmoryApp Create(string layouts) =>
        ArmoryApp.Create(new AppOptions { LayoutsDir = layouts, MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });

    /// <summary>
    /// Copies the shipped layouts into a "layouts" folder under the given one and returns its path.
    /// File.Copy refuses to overwrite, so call it once for a folder.
    /// </summary>
    private static string CopyLayouts(string into)
    {
        var layouts = Directory.CreateDirectory(Path.Combine(into, "layouts")).FullName;
        foreach (var f in Directory.GetFiles(ArmoryApp.ShippedLayouts, "*.json"))
        {
            File.Copy(f, Path.Combine(layouts, Path.GetFileName(f)));
        }

        return layouts;
    }

    /// <summary>The object at a path of names in a layout document.</summary>
    private static JsonNode Node(JsonNode doc, string path)
    {
        // "Shell/Bar/Home" finds Shell among the top-level objects, then Bar among its children,
        // then Home among Bar's. First throws when a name is missing, so renaming an object in a
        // shipped layout fails these tests instead of leaving the file unbroken. The node returned
        // belongs to the document, so changing it changes what is written out.
        var names = path.Split('/');
        var node = doc["objects"]!.AsArray().First(o => (string?)o!["name"] == names[0])!;
        foreach (var name in names.Skip(1))
        {
            node = node["children"]!.AsArray().First(o => (string?)o!["name"] == name)!;
        }

        return node;
    }

    /// <summary>
    /// Takes the first component of that type on the object and throws if there is none.
    /// </summary>
    private static JsonNode Component(JsonNode doc, string path, string type) =>
        Node(doc, path)["components"]!.AsArray().First(c => (string?)c!["type"] == type)!;
}
