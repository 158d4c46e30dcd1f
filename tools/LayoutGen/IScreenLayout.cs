namespace Armory.LayoutGen;

/// <summary>Builds one screen's layout file.</summary>
public interface IScreenLayout
{
    /// <summary>The file name under src/Armory/layouts, e.g. "main.json".</summary>
    string File { get; }

    /// <summary>The screen name the app loads it by.</summary>
    string Screen { get; }

    /// <summary>The root objects, in draw order.</summary>
    IEnumerable<Node> Build();
}
