using System.Runtime.CompilerServices;
using Armory.Platform.Tests.Support.Stripes;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Desktop.Tests.Support;

/// <summary>The tests' own widget kind and its drawer, registered as this assembly loads: before the window opens
/// and any layout is read.</summary>
internal static class TestKinds
{
    [ModuleInitializer]
    internal static void Register()
    {
        WidgetKinds.Add(new StripeKind());
        WidgetDrawers.Add(typeof(Stripe), painter => new StripeDrawer(painter));
    }
}
