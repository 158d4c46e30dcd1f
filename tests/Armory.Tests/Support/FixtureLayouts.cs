using Armory.Platform.Screens;

namespace Armory.Tests.Support;

/// <summary>In-memory layout documents compiled against the app's own components, for the small test screens.</summary>
internal static class FixtureLayouts
{
    /// <summary>A library of the given documents, named <paramref name="filePrefix"/>0.json, 1.json and on in
    /// errors; the templates come back in the order given.</summary>
    public static (LayoutLibrary Library, ScreenTemplate[] Templates) Compile(string filePrefix, params string[] layouts)
    {
        var registry = new ComponentRegistry();
        AppRegistration.AddComponents(registry);
        var library = new LayoutLibrary();
        var templates = new ScreenTemplate[layouts.Length];
        for (var i = 0; i < layouts.Length; i++)
        {
            templates[i] = LayoutCompiler.Compile(layouts[i], $"{filePrefix}{i}.json", registry);
            library.Add(templates[i]);
        }

        return (library, templates);
    }
}
