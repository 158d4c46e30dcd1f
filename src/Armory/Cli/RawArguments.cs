using Armory.Platform.Storage;

namespace Armory.Cli;

/// <summary>The command line as the kernel holds it, byte for byte. .NET decodes arguments as UTF-8, putting U+FFFD
/// in place of bytes that are not, so a path given in another encoding would silently name another folder.</summary>
internal static class RawArguments
{
    /// <summary>Whether <paramref name="value"/>, as .NET decoded it, came from an argument that is not UTF-8 text.</summary>
    public static bool NotUtf8(string value)
    {
        if (!value.Contains('\uFFFD', StringComparison.Ordinal) || !OperatingSystem.IsLinux())
        {
            return false;
        }

        byte[]? line;
        try
        {
            line = LocalFiles.ReadRegular("/proc/self/cmdline", 16 << 20);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return false;
        }

        var all = (line ?? []).AsSpan();
        foreach (var argument in all.Split((byte)0))
        {
            var bytes = all[argument];
            if (!System.Text.Unicode.Utf8.IsValid(bytes) && System.Text.Encoding.UTF8.GetString(bytes).EndsWith(value, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
