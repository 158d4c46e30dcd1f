namespace Armory.Platform.Screens;

/// <summary>A screen's layout, parsed and validated once, ready to be built any number of times.</summary>
public sealed class ScreenTemplate
{
    internal ScreenTemplate(string name, string file, List<TemplateNode> nodes)
    {
        Name = name;
        File = file;
        Nodes = nodes;
        Paths = new string[nodes.Count];
        ChildCounts = new int[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            var parent = nodes[i].Parent;
            Paths[i] = parent < 0 ? nodes[i].Name : Paths[parent] + "/" + nodes[i].Name;
            if (parent >= 0)
            {
                ChildCounts[parent]++;
            }
        }
    }

    public string Name { get; }

    /// <summary>The file it came from, for messages.</summary>
    public string File { get; }

    internal List<TemplateNode> Nodes { get; }

    /// <summary>Each node's object path, the same every time the screen is built (a parent precedes its
    /// children).</summary>
    internal string[] Paths { get; }

    /// <summary>How many children each node has.</summary>
    internal int[] ChildCounts { get; }

    public int ObjectCount => Nodes.Count;
}
