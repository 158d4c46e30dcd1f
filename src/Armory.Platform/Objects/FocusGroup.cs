namespace Armory.Platform.Objects;

/// <summary>How the keyboard moves among the elements an object holds.</summary>
public enum FocusGroup
{
    /// <summary>Each element is a Tab stop of its own.</summary>
    None,

    /// <summary>One Tab stop; Up and Down, the page keys, Home and End move along it (a list).</summary>
    Vertical,

    /// <summary>One Tab stop; Left and Right, Home and End move along it (chips, a table's header).</summary>
    Horizontal,
}
