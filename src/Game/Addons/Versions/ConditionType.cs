namespace Addons.Versions;

/// <summary>How a version condition matches: one version, a bounded range, or a lower bound only.</summary>
public enum ConditionType
{
    Exact = 0,
    Range = 1,
    RangePlus = 2,
}
