using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Armory.LayoutGen;

// Writes every screen's layout file; the screens are the IScreenLayout types of this program.
var root = args.Length > 0 ? args[0] : FindRepoRoot();
var outDir = Path.Combine(root, "src", "Armory", "layouts");
Directory.CreateDirectory(outDir);
var options = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
var screens = typeof(IScreenLayout).Assembly.GetTypes()
    .Where(t => typeof(IScreenLayout).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
    .Select(t => (IScreenLayout)Activator.CreateInstance(t)!)
    .OrderBy(s => s.File, StringComparer.Ordinal);
foreach (var screen in screens)
{
    var doc = new JsonObject
    {
        ["screen"] = screen.Screen,
        ["objects"] = new JsonArray([.. screen.Build().Select(n => (JsonNode)n.ToJson())]),
    };
    var path = Path.Combine(outDir, screen.File);
    File.WriteAllText(path, doc.ToJsonString(options) + "\n");
    Console.WriteLine($"wrote {path}");
}

static string FindRepoRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Armory.slnx")))
        {
            return d.FullName;
        }
    }

    throw new InvalidOperationException("run inside the repository (Armory.slnx not found)");
}
