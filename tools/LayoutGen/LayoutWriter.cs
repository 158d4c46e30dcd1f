using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Armory.LayoutGen;

/// <summary>Writes every screen's layout file into a folder; the screens are the IScreenLayout types here.</summary>
public static class LayoutWriter
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes the files and gives their paths, in file name order.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var screens = typeof(IScreenLayout).Assembly.GetTypes()
            .Where(t => typeof(IScreenLayout).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .Select(t => (IScreenLayout)Activator.CreateInstance(t)!)
            .OrderBy(s => s.File, StringComparer.Ordinal);
        var written = new List<string>();
        foreach (var screen in screens)
        {
            var doc = new JsonObject
            {
                ["screen"] = screen.Screen,
                ["objects"] = new JsonArray([.. screen.Build().Select(n => (JsonNode)n.ToJson())]),
            };
            var path = Path.Combine(folder, screen.File);
            File.WriteAllText(path, doc.ToJsonString(Options) + "\n");
            written.Add(path);
        }

        return written;
    }
}
