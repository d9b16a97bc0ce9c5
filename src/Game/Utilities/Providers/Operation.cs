namespace Utilities.Providers;

/// <summary>How an operand of a multiple float value joins the operand after it.</summary>
public enum Operation
{
    Plus = 0,
    Minus = 1,
    Multiply = 2,
    Divide = 3,
}
