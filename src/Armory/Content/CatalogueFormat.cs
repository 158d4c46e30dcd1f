namespace Armory.Content;

/// <summary>The text forms in which the weapon catalogue can be exported.</summary>
public enum CatalogueFormat
{
    /// <summary>Plain text with aligned columns, one line per entry after a header.</summary>
    Table,

    /// <summary>A JSON array of objects keyed by field name, UTF-8 without escapes for non-ASCII text.</summary>
    Json,

    /// <summary>Comma-separated values with a header record, quoted where RFC 4180 requires it.</summary>
    Csv,
}
