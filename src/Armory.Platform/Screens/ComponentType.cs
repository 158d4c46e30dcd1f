using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Armory.Platform.Objects;

namespace Armory.Platform.Screens;

/// <summary>A component kind that layouts may name: how to create it, its settable fields and its operations.</summary>
/// <remarks>
/// The type reaches here only through <see cref="ComponentRegistry.Add{T}"/>, whose annotation keeps every member of
/// the type and of its base types in a trimmed or natively compiled build; the walk up the base types below is
/// therefore safe, though the analyser cannot follow the annotation through <see cref="System.Type.BaseType"/>.
/// </remarks>
public sealed class ComponentType
{
    private const string KeptByRegistry = "Component types are registered with all members kept (ComponentRegistry.Add).";

    private readonly Dictionary<string, FieldInfo> fields = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MethodInfo> operations = new(StringComparer.Ordinal);
    private readonly Func<Component> create;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptByRegistry)]
    internal ComponentType([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, Func<Component> create)
    {
        Type = type;
        this.create = create;
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsPublic || f.IsDefined(typeof(SettableAttribute), true))
                {
                    fields.TryAdd(f.Name, f);
                }
            }

            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsSpecialName && !m.IsGenericMethod)
                {
                    operations.TryAdd(m.Name, m);
                }
            }
        }

        HasFrame = type.GetMethod("OnFrame", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
    }

    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
    public Type Type { get; }

    public string Name => Type.Name;

    internal bool HasFrame { get; }

    public IReadOnlyDictionary<string, FieldInfo> Fields => fields;

    public IReadOnlyDictionary<string, MethodInfo> Operations => operations;

    public Component Create()
    {
        var c = create();
        c.HasFrame = HasFrame;
        return c;
    }

    /// <summary>Whether a non-public field of this name exists (for a clearer error than "unknown").</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptByRegistry)]
    internal bool HasPrivateField(string name)
    {
        for (var t = Type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is not null)
            {
                return true;
            }
        }

        return false;
    }
}
