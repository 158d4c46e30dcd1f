namespace Armory.Tests.Reliability;

/// <summary>Which state a killed child left in its store file.</summary>
internal enum CrashOutcome
{
    /// <summary>The state of the last command it answered.</summary>
    LastAnswered,

    /// <summary>The end state of the command it was killed in.</summary>
    InFlightEnd,

    /// <summary>A state the command in flight passed through.</summary>
    Between,

    /// <summary>The state the run started from.</summary>
    Unchanged,
}
