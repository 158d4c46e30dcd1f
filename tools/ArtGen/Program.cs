/*
 * Turns at most one argument into an output folder, then runs each renderer in turn on a subfolder
 * of it. The renderers hand back the paths they wrote, which are listed only after the last one
 * finishes. An exception from a renderer, such as a weapon that does not fit its canvas, ends the
 * run before that list is printed.
 */
using Raylib_cs;

namespace ArtGen;

/// <summary>Draws the app's pictures (weapons, icons, map cards, ad art, app icon) as PNG files, and the app icon
/// for Windows.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
        {
            Console.Error.WriteLine("usage: artgen [output folder]   (default: src/Armory/assets under the repository root)");
            // A lone argument gets here only as a help request, so it exits 0; two or more are a
            // usage error, 2.
            return args.Length == 1 ? 0 : 2;
        }

        string output;
        if (args.Length == 1)
        {
            output = Path.GetFullPath(args[0]);
        }
        else
        {
            var root = RepoRoot.Find(Environment.CurrentDirectory, AppContext.BaseDirectory);
            if (root is null)
            {
                Console.Error.WriteLine($"artgen: no {RepoRoot.MarkerFile} found above {Environment.CurrentDirectory}; give the output folder");
                return 2;
            }

            output = Path.Combine(root, "src", "Armory", "assets");
        }

        // Raylib reports every export at info level; only its warnings and errors matter here.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        var written = new List<string>();
        written.AddRange(WeaponSheet.Render(Path.Combine(output, "weapons")));
        written.AddRange(IconArt.Render(Path.Combine(output, "icons")));
        // Three renderers are given the icons folder, so their file names must not collide.
        written.AddRange(GuideIconArt.Render(Path.Combine(output, "icons")));
        written.AddRange(ComparisonIconArt.Render(Path.Combine(output, "icons")));
        written.AddRange(MapCardArt.Render(Path.Combine(output, "maps")));
        written.AddRange(AdArt.Render(Path.Combine(output, "ads")));
        written.AddRange(AppIconArt.Render(Path.Combine(output, "app")));
        written.Add(AppIconArt.RenderWindowsIcon(Path.Combine(output, "app")));

        foreach (var path in written)
        {
            // Paths print relative to the output folder, so the first weapon shows as w01.png
            // under weapons.
            Console.WriteLine(Path.GetRelativePath(output, path));
        }

        Console.WriteLine($"{written.Count} pictures written to {output}");
        return 0;
    }
}
