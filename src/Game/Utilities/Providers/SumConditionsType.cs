namespace Utilities.Providers;

/// <summary>How a condition joins the one after it in a list: And binds tighter than Or.</summary>
public enum SumConditionsType
{
    And = 0,
    Or = 1,
}
