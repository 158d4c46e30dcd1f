/*
 * Writes the layout files under the repository root given as the first argument, or under one it
 * finds itself, and prints each path written.
 */
using Armory.LayoutGen;

// Writes every screen's layout file into src/Armory/layouts (or into the folder given).
var outDir = args.Length > 0 ? Path.Combine(args[0], "src", "Armory", "layouts") : Path.Combine(FindRepoRoot(), "src", "Armory", "layouts");
foreach (var path in LayoutWriter.WriteAll(outDir))
{
    Console.WriteLine($"wrote {path}");
}

static string FindRepoRoot()
{
    // Starts at the program's own folder, not the working directory, and climbs until a folder
    // holds Armory.slnx.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Armory.slnx")))
        {
            return d.FullName;
        }
    }

    throw new InvalidOperationException("run inside the repository (Armory.slnx not found)");
}
