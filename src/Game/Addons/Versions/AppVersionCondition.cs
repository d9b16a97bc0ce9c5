/*
 * Tests a version against one or two bounds and prints the same rule as text. The condition type
 * decides which fields count: Exact reads only left, RangePlus adds left's inclusive flag, and
 * Range uses both bounds with their flags. Both public methods throw on an undefined type.
 */
using System.Text;

namespace Addons.Versions;

/// <summary>A test of a version: exact, a range with inclusive or exclusive ends, or a lower bound.</summary>
public sealed class AppVersionCondition
{
    [ThreadStatic]
    private static StringBuilder? _text;

    public ConditionType conditionType;
    public AppVersion left;
    public bool isLeftInclusive;
    public AppVersion right;
    public bool isRightInclusive;

    /// <summary>
    /// With left 1.2.0 inclusive and right 1.3.0 exclusive, the packed bounds are 120 and 130:
    /// 1.2.9 (129) matches and 1.3.0 does not. Equal bounds match that version only when both are
    /// inclusive.
    /// </summary>
    public bool IsTargetVersion(AppVersion v) => conditionType switch
    {
        ConditionType.Exact => v == left,
        ConditionType.Range => AboveLeft(v) && ((isRightInclusive && v == right) || v < right),
        ConditionType.RangePlus => AboveLeft(v),
        _ => throw new ArgumentOutOfRangeException(nameof(conditionType), conditionType, null),
    };

    public override string ToString()
    {
        var text = _text ??= new StringBuilder(32);
        text.Clear();
        switch (conditionType)
        {
            case ConditionType.Exact:
                text.Append(left.ToString());
                break;
            case ConditionType.Range:
                text.Append('(');
                AppendBound(text, left, isLeftInclusive);
                text.Append(" - ");
                AppendBound(text, right, isRightInclusive);
                text.Append(')');
                break;
            case ConditionType.RangePlus:
                AppendBound(text, left, isLeftInclusive);
                text.Append('+');
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(conditionType), conditionType, null);
        }

        return text.ToString();
    }

    private static void AppendBound(StringBuilder text, AppVersion bound, bool inclusive)
    {
        // Square brackets mark an inclusive bound, so that range prints as ([1.2.0] - 1.3.0); the
        // round brackets are there for any range.
        if (inclusive)
        {
            text.Append('[').Append(bound.ToString()).Append(']');
        }
        else
        {
            text.Append(bound.ToString());
        }
    }

    private bool AboveLeft(AppVersion v) => (isLeftInclusive && v == left) || v > left;
}
