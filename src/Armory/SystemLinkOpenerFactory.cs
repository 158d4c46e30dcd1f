using Armory.Platform.Hosting;

namespace Armory;

/// <summary>Chooses how links are opened on this system.</summary>
public static class SystemLinkOpenerFactory
{
    public static ILinkOpener Create(Log log) => new SystemLinkOpener(log);
}
