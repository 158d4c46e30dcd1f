/*
 * Joins whichever of file, object path and field are known into one message, and keeps them as
 * separate properties for callers.
 */
namespace Armory.Platform.Screens;

/// <summary>A layout file that cannot be used: names the file, the object and the field at fault.</summary>
public sealed class LayoutException : Exception
{
    public LayoutException(string file, string? objectPath, string? field, string problem)
        : base(Format(file, objectPath, field, problem))
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    public LayoutException()
        : this("?", null, null, "invalid layout")
    {
    }

    public LayoutException(string message)
        : this("?", null, null, message)
    {
    }

    /// <summary>
    /// Bypasses Format, so the message has no "?" prefix although File reads "?".
    /// </summary>
    public LayoutException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = "?";
        Problem = message;
    }

    public string File { get; }

    public string? ObjectPath { get; }

    public string? Field { get; }

    public string Problem { get; }

    /// <summary>
    /// Null parts are skipped: main.json, Root/Ok and rect give "main.json: object 'Root/Ok': field
    /// 'rect': " and then the problem.
    /// </summary>
    private static string Format(string file, string? objectPath, string? field, string problem)
    {
        var where = file;
        if (objectPath is not null)
        {
            where += $": object '{objectPath}'";
        }

        if (field is not null)
        {
            where += $": field '{field}'";
        }

        return $"{where}: {problem}";
    }
}
