using System.Text;
using Armory.Cli;
using Armory.Content;

namespace Armory.Links;

/// <summary>A link to one of the app's views: <c>armory://weapon/AK47</c> (a weapon's details) or
/// <c>armory://compare/AK47/M4</c> (two to four weapons side by side).</summary>
/// <remarks>A link comes from outside (a browser, a chat, another process), so it is read strictly: the scheme
/// <c>armory</c>, a known view, each name percent-decoded once and found with the command line's weapon lookup;
/// anything else is refused with one line saying why.</remarks>
public sealed class ViewLink
{
    /// <summary>The longest link read, in characters; a longer one is refused unread.</summary>
    public const int MaxLength = 256;

    /// <summary>The longest weapon name in a link, once decoded.</summary>
    public const int MaxNameLength = 32;

    private const string Scheme = "armory:";
    private const string WeaponView = "weapon";
    private const string CompareView = "compare";

    private ViewLink(bool isComparison, int[] entries)
    {
        IsComparison = isComparison;
        Entries = entries;
    }

    /// <summary>Whether the link opens the weapon comparison, rather than one weapon's details.</summary>
    public bool IsComparison { get; }

    /// <summary>The catalogue's entry numbers (1 to 29): one weapon, or the comparison's columns from the left.</summary>
    public IReadOnlyList<int> Entries { get; }

    /// <summary>The link to a weapon's details.</summary>
    public static ViewLink ToWeapon(int entry) => new(false, [Checked(entry)]);

    /// <summary>The link to the comparison of two to four weapons, in column order.</summary>
    public static ViewLink ToComparison(ReadOnlySpan<int> columns)
    {
        if (columns.Length is < 2 or > FigureLeads.MostWeapons)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), columns.Length, "a comparison shows two to four weapons");
        }

        var entries = new int[columns.Length];
        for (var i = 0; i < columns.Length; i++)
        {
            entries[i] = Checked(columns[i]);
        }

        return new(true, entries);
    }

    /// <summary>Whether an argument is meant as a link (it names this scheme), so that a command line can tell it
    /// from a command or an option before reading it.</summary>
    public static bool LooksLikeLink(string argument) =>
        argument.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads a link; null with <paramref name="problem"/> saying, in a few words, what is wrong.</summary>
    public static ViewLink? Parse(string text, out string? problem)
    {
        problem = Problem(text, out var link);
        return link;
    }

    /// <summary>The link as the app writes it: the names as the catalogue spells them, percent-encoded.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("armory://").Append(IsComparison ? CompareView : WeaponView);
        foreach (var entry in Entries)
        {
            text.Append('/');
            foreach (var b in Encoding.UTF8.GetBytes(WeaponCatalogue.FindEntry(entry)!.name))
            {
                if (IsUnreserved(b))
                {
                    text.Append((char)b);
                }
                else
                {
                    text.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        }

        return text.ToString();
    }

    private static int Checked(int entry) =>
        entry is >= 1 and <= WeaponCatalogue.Count ? entry : throw new ArgumentOutOfRangeException(nameof(entry), entry, "not an entry of the catalogue");

    private static string? Problem(string text, out ViewLink? link)
    {
        link = null;
        if (text.Length > MaxLength)
        {
            return $"a link is at most {MaxLength} characters";
        }

        if (!LooksLikeLink(text))
        {
            return "not an armory:// link";
        }

        var rest = text.AsSpan(Scheme.Length);
        if (!rest.StartsWith("//"))
        {
            return "an armory link starts with armory://";
        }

        rest = rest[2..];
        foreach (var c in rest)
        {
            // Only what a URI may hold unescaped; a query, a fragment or anything else is not part of these links.
            if (c is '?' or '#')
            {
                return "a link to a view has no query or fragment";
            }

            if (c > '~' || c <= ' ')
            {
                return "a link holds only printable ASCII (other characters are percent-encoded)";
            }
        }

        // One slash at the end is what some openers add.
        if (rest.EndsWith("/"))
        {
            rest = rest[..^1];
        }

        var parts = rest.ToString().Split('/');
        var view = parts[0];
        var isComparison = view.Equals(CompareView, StringComparison.OrdinalIgnoreCase);
        if (!isComparison && !view.Equals(WeaponView, StringComparison.OrdinalIgnoreCase))
        {
            return view.Length == 0 ? "the link names no view (weapon or compare)" : $"no view named '{view}' (the views are weapon and compare)";
        }

        var wanted = parts.Length - 1;
        if (isComparison ? wanted is < 2 or > FigureLeads.MostWeapons : wanted != 1)
        {
            return isComparison ? "a comparison link names two to four weapons: armory://compare/A/B" : "a weapon link names one weapon: armory://weapon/NAME";
        }

        var entries = new int[wanted];
        for (var i = 0; i < wanted; i++)
        {
            if (Decode(parts[i + 1], out var name) is { } bad)
            {
                return bad;
            }

            var found = WeaponLookup.Find(name!);
            if (found.Count != 1)
            {
                return found.Count == 0 ? $"no weapon matches '{name}'" : $"'{name}' matches {found.Count} weapons";
            }

            entries[i] = found[0];
        }

        if (isComparison && entries.Distinct().Count() != entries.Length)
        {
            return entries.Length == 2 ? "a comparison needs two different weapons" : "a comparison names each weapon once";
        }

        link = new ViewLink(isComparison, entries);
        return null;
    }

    /// <summary>Undoes percent-encoding once (a "%25" stays a "%" and is not read again) into UTF-8 text; null
    /// when it went well, else what is wrong.</summary>
    private static string? Decode(string part, out string? name)
    {
        name = null;
        var bytes = new List<byte>(part.Length);
        for (var i = 0; i < part.Length; i++)
        {
            if (part[i] != '%')
            {
                bytes.Add((byte)part[i]);
                continue;
            }

            if (i + 2 >= part.Length || !IsHex(part[i + 1]) || !IsHex(part[i + 2]))
            {
                return "a '%' in a link is followed by two hex digits";
            }

            bytes.Add(Convert.FromHexString(part.AsSpan(i + 1, 2))[0]);
            i += 2;
        }

        string decoded;
        try
        {
            decoded = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString([.. bytes]);
        }
        catch (DecoderFallbackException)
        {
            return "a name in the link is not UTF-8 text";
        }

        if (decoded.Length == 0)
        {
            return "a weapon name in the link is empty";
        }

        if (decoded.Length > MaxNameLength)
        {
            return $"a weapon name in a link is at most {MaxNameLength} characters";
        }

        foreach (var c in decoded)
        {
            if (char.IsControl(c))
            {
                return "a name in the link holds a control character";
            }
        }

        name = decoded;
        return null;
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);

    private static bool IsUnreserved(byte b) =>
        b is (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'a' and <= (byte)'z') or (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~';
}
