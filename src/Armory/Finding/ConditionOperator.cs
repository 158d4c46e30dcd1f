namespace Armory.Finding;

/// <summary>How a figure condition in the search compares a weapon's figure with its number.</summary>
public enum ConditionOperator
{
    Above,
    AtLeast,
    Below,
    AtMost,
    Equal,
}
