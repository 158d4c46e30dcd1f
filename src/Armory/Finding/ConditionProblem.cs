namespace Armory.Finding;

/// <summary>Why a word of the search that holds a comparison sign cannot be read as a figure condition.</summary>
public enum ConditionProblem
{
    None,

    /// <summary>Nothing before the sign (">400").</summary>
    NoFigure,

    /// <summary>Before the sign stands no figure's name ("power>4").</summary>
    UnknownFigure,

    /// <summary>Nothing after the sign ("dps>").</summary>
    NoNumber,

    /// <summary>After the sign stands something other than one number ("dps>fast", "dps>>4").</summary>
    NotANumber,
}
