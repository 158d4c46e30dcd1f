namespace Armory.Platform.Objects;

/// <summary>The two orders in which the object table is walked.</summary>
public enum ObjectOrder
{
    /// <summary>Kept-alive objects first, then the screen's: the order of queries and of the frame's passes.</summary>
    Finding,

    /// <summary>The screen's objects first, then kept-alive ones above them: the order things are drawn in.</summary>
    Drawing,
}
