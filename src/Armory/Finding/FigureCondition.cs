using Armory.Content;

namespace Armory.Finding;

/// <summary>One figure condition of the search, such as "dps>400": a figure, a comparison and a number.</summary>
public readonly record struct FigureCondition(Figure Figure, ConditionOperator Operator, double Value)
{
    /// <summary>Whether the weapon with the given 1-based number meets it; one that shows "-" for the figure never does.</summary>
    public bool Admits(int number)
    {
        if (FigureFacts.Of(Figure).ValueOf(number) is not { } figure)
        {
            return false;
        }

        return Operator switch
        {
            ConditionOperator.Above => figure > Value,
            ConditionOperator.AtLeast => figure >= Value,
            ConditionOperator.Below => figure < Value,
            ConditionOperator.AtMost => figure <= Value,
            _ => figure == Value,
        };
    }
}
