using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Armory.Platform.Screens;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Platform.Tests.Support;

/// <summary>A layout document written out whole, every member with its value: equal texts are equal documents.</summary>
internal static class LayoutDump
{
    // Infinities too; a widget's member is written by reflection over whatever type its kind keeps.
    private static readonly JsonSerializerOptions Writing = new(LayoutJsonContext.Default.Options)
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(LayoutJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static string Of(LayoutDocument doc)
    {
        var text = new StringBuilder(JsonSerializer.Serialize(doc, Writing));
        foreach (var root in doc.Objects ?? [])
        {
            Widgets(root, "", text);
        }

        return text.ToString();
    }

    private static void Widgets(LayoutObject? obj, string parent, StringBuilder text)
    {
        if (obj is null)
        {
            return;
        }

        var path = parent + "/" + obj.Name;
        foreach (var kind in WidgetKinds.All)
        {
            if (obj.WidgetPart(kind) is { } part)
            {
                text.Append('\n').Append(path).Append(' ').Append(kind.Member).Append(": ")
                    .Append(JsonSerializer.Serialize(part, part.GetType(), Writing));
            }
        }

        foreach (var child in obj.Children ?? [])
        {
            Widgets(child, path, text);
        }
    }
}
