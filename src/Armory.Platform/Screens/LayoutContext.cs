namespace Armory.Platform.Screens;

/// <summary>One layout file while it compiles: its flattened objects, their ids and paths, and the registry its
/// components come from.</summary>
internal sealed record LayoutContext(
    string File,
    ComponentRegistry Registry,
    List<(LayoutObject Obj, int Parent, string Path)> Flat,
    Dictionary<string, int> Ids,
    Dictionary<string, int> Paths)
{
    public int Resolve(string? reference, string path, string field)
    {
        if (reference is null)
        {
            throw new LayoutException(File, path, field, "missing reference");
        }

        if (reference.StartsWith('#'))
        {
            return Ids.TryGetValue(reference[1..], out var i) ? i
                : throw new LayoutException(File, path, field, $"unknown reference '{reference}'");
        }

        return Paths.TryGetValue(reference, out var p) ? p
            : throw new LayoutException(File, path, field, $"unknown reference '{reference}'");
    }

    /// <summary>Whether an object lies inside another, at any depth.</summary>
    public bool IsDescendant(int node, int ancestor)
    {
        for (var p = Flat[node].Parent; p >= 0; p = Flat[p].Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
