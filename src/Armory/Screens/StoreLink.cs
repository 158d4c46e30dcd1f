using Armory.Platform.Frames;
using Armory.Platform.Hosting;

namespace Armory.Screens;

/// <summary>The app's store page link, built once from the store host and package id.</summary>
public sealed class StoreLink : IRuntimeService
{
    public const string PagePath = "/store/apps/details";

    /// <exception cref="SettingsException">The host is not a plain DNS name or the package id not a dotted identifier.</exception>
    public StoreLink(AppSettings settings)
    {
        // Checked here as well as at start, so no unchecked text can reach the link or the opener.
        if (!SettingsFile.IsDnsName(settings.StoreHost))
        {
            throw new SettingsException("store.host", "is not a plain DNS host name");
        }

        if (!SettingsFile.IsDottedIdentifier(settings.PackageId))
        {
            throw new SettingsException("store.packageId", "is not a dotted identifier such as org.example.app");
        }

        Link = new Uri($"https://{settings.StoreHost}{PagePath}?id={settings.PackageId}", UriKind.Absolute);
    }

    public Uri Link { get; }
}
