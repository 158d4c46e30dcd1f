using System.ComponentModel;
using System.Diagnostics;

namespace Armory.Platform.Hosting;

/// <summary>Opens web links with the system's opener: xdg-open on Linux, open on macOS, the shell on Windows.</summary>
/// <remarks>
/// On Linux and macOS the link is passed as one argument of an argument list; no shell ever sees it.
/// Only http and https links are opened, so the argument can never be read as an option of the opener.
/// A missing or failing opener is written to the log in one line and the app goes on.
/// </remarks>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly Log log;
    private readonly string? opener;

    /// <param name="opener">The opener program to run instead of the system's (tests); null for the system's.</param>
    public SystemLinkOpener(Log log, string? opener = null)
    {
        this.log = log;
        this.opener = opener;
    }

    public void Open(Uri link)
    {
        if (!IsWebLink(link))
        {
            log.Write($"link not opened: '{link.OriginalString}' is not an http or https link");
            return;
        }

        var start = StartInfo(link, opener);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or FileNotFoundException or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Write($"link not opened: cannot run {start.FileName} ({e.Message})");
        }
    }

    public static bool IsWebLink(Uri link) =>
        link.IsAbsoluteUri && (link.Scheme == Uri.UriSchemeHttps || link.Scheme == Uri.UriSchemeHttp);

    /// <summary>How the link is handed to the opener on this system.</summary>
    public static ProcessStartInfo StartInfo(Uri link, string? opener = null)
    {
        if (opener is null && OperatingSystem.IsWindows())
        {
            // The shell's own handler for the link's scheme; the link is a checked http(s) address, not a command.
            return new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open"))
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
        };
        start.ArgumentList.Add(link.AbsoluteUri);
        return start;
    }
}
