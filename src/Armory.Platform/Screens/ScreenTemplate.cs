namespace Armory.Platform.Screens;

/// <summary>A screen's layout, parsed and validated once, ready to be built any number of times.</summary>
public sealed class ScreenTemplate
{
    internal ScreenTemplate(string name, string file, List<TemplateNode> nodes)
    {
        Name = name;
        File = file;
        Nodes = nodes;
    }

    public string Name { get; }

    /// <summary>The file it came from, for messages.</summary>
    public string File { get; }

    internal List<TemplateNode> Nodes { get; }

    public int ObjectCount => Nodes.Count;
}
