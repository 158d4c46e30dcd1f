using System.Runtime.CompilerServices;
using Armory.Platform.Tests.Support.Stripes;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Platform.Tests.Support;

/// <summary>The tests' own widget kind, registered as this assembly loads: before any layout is read.</summary>
internal static class TestKinds
{
    [ModuleInitializer]
    internal static void Register() => WidgetKinds.Add(new StripeKind());
}
