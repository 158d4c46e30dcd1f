using System.Text;
using Armory.Platform.Storage;

namespace Armory.Platform.Hosting;

/// <summary>Finds the user's pictures folder as <c>xdg-user-dir PICTURES</c> does: the XDG_PICTURES_DIR line of
/// user-dirs.dirs, else the XDG_PICTURES_DIR variable, else ~/Pictures.</summary>
/// <remarks>
/// user-dirs.dirs is a shell fragment that the desktop writes; only its documented form is read: one
/// <c>XDG_NAME_DIR="$HOME/folder"</c> or <c>XDG_NAME_DIR="/absolute/folder"</c> a line, with backslash escapes.
/// Nothing in it is ever run. A folder set to the home itself means the pictures folder is switched off, so
/// ~/Pictures is used then, as the file's own documentation suggests.
/// </remarks>
public static class PicturesFolder
{
    private const string Key = "XDG_PICTURES_DIR";

    // user-dirs.dirs holds a few short lines; anything bigger is not that file.
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>The pictures folder for the given home and config folder, as an absolute path (it may not exist).</summary>
    public static string Find(string home, string? configHome, string? variable)
    {
        var config = string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome) ? Path.Combine(home, ".config") : configHome;
        var named = FromFile(Path.Combine(config, "user-dirs.dirs"), home) ?? Absolute(variable);
        if (named is null || SameFolder(named, home))
        {
            return Path.Combine(home, "Pictures");
        }

        return named;
    }

    /// <summary>The folder the file names, or null when it names none (missing, unreadable, or not in the
    /// documented form).</summary>
    public static string? FromFile(string path, string home)
    {
        string[] lines;
        try
        {
            // A regular file only (a link to one is followed, as the desktop's own tools follow it), and never more
            // than the cap: a FIFO or /dev/zero in its place neither hangs nor floods the reader.
            if (LocalFiles.ReadRegular(path, MaxFileBytes) is not { Length: > 0 } bytes)
            {
                return null;
            }

            lines = Encoding.UTF8.GetString(bytes).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }

        string? found = null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith(Key + "=", StringComparison.Ordinal))
            {
                continue;
            }

            // As when the shell reads the file, the last assignment wins.
            found = Value(line[(Key.Length + 1)..], home) ?? found;
        }

        return found;
    }

    // "$HOME/Pictures" or "/data/pics", in double quotes, with \" \\ \$ \` escapes; anything else is refused.
    private static string? Value(string quoted, string home)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
        {
            return null;
        }

        var inner = quoted[1..^1];
        string rest;
        string start;
        if (inner == "$HOME" || inner.StartsWith("$HOME/", StringComparison.Ordinal))
        {
            start = home;
            rest = inner["$HOME".Length..];
        }
        else if (inner.StartsWith('/'))
        {
            start = "";
            rest = inner;
        }
        else
        {
            return null;
        }

        var text = new System.Text.StringBuilder(start);
        for (var i = 0; i < rest.Length; i++)
        {
            var c = rest[i];
            if (c == '\\' && i + 1 < rest.Length && rest[i + 1] is '"' or '\\' or '$' or '`')
            {
                text.Append(rest[++i]);
            }
            else if (c is '"' or '$' or '`' or '\\')
            {
                // An unescaped quote, expansion or command substitution is not the documented form.
                return null;
            }
            else
            {
                text.Append(c);
            }
        }

        return Absolute(text.ToString());
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? Path.GetFullPath(path) : null;

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);
}
