/*
 * Compiles a folder of layouts and keeps the templates under the screen name written inside each
 * file, matched by exact case; the first failing file stops the load.
 */
namespace Armory.Platform.Screens;

/// <summary>Every screen's compiled layout, by screen name; filled once at start.</summary>
public sealed class LayoutLibrary
{
    private readonly Dictionary<string, ScreenTemplate> screens = new(StringComparer.Ordinal);

    public void Add(ScreenTemplate template)
    {
        // The earlier template stays, and the error names the later file.
        if (!screens.TryAdd(template.Name, template))
        {
            throw new LayoutException(template.File, null, "screen", $"screen '{template.Name}' is defined twice");
        }
    }

    /// <summary>
    /// The template is null when this returns false, despite its non-nullable type.
    /// </summary>
    public bool TryGet(string name, out ScreenTemplate template) => screens.TryGetValue(name, out template!);

    public IEnumerable<string> Names => screens.Keys;

    /// <summary>Compiles every *.json file of a folder, in name order.</summary>
    public static LayoutLibrary LoadFolder(string folder, ComponentRegistry registry)
    {
        var library = new LayoutLibrary();
        if (!Directory.Exists(folder))
        {
            throw new LayoutException(folder, null, null, "layout folder not found");
        }

        // GetFiles promises no order, so sorting makes the same file fail first each time.
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            library.Add(LayoutCompiler.CompileFile(file, registry));
        }

        return library;
    }
}
