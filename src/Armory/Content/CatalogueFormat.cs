namespace Armory.Content;

/// <summary>The text forms in which the weapon catalogue can be exported.</summary>
public enum CatalogueFormat
{
    /// <summary>Plain text for reading: the columns that fit the width, under the names a player reads.</summary>
    Table,

    /// <summary>A JSON array of objects keyed by field name, UTF-8 without escapes for non-ASCII text.</summary>
    Json,

    /// <summary>Comma-separated values with a header record, quoted where RFC 4180 requires it.</summary>
    Csv,
}
