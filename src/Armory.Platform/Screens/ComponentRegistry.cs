/*
 * Maps a component type's simple name, matched by exact case, to the ComponentType that describes
 * and creates it, so that layouts can name kinds as plain text.
 */
using System.Diagnostics.CodeAnalysis;
using Armory.Platform.Objects;

namespace Armory.Platform.Screens;

/// <summary>The component kinds that layouts may name, registered explicitly by the app.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, ComponentType> types = new(StringComparer.Ordinal);

    public ComponentRegistry Add<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] T>()
        where T : Component, new()
    {
        var type = new ComponentType(typeof(T), static () => new T());
        // The indexer replaces, so a later type with the same simple name takes over the entry.
        types[type.Name] = type;
        return this;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out ComponentType? type) => types.TryGetValue(name, out type);

    public IEnumerable<string> Names => types.Keys;
}
