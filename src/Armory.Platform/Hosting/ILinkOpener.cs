namespace Armory.Platform.Hosting;

/// <summary>Opens a link in the system (a browser or store app).</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}
