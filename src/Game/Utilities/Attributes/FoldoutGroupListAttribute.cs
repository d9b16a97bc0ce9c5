namespace Utilities.Attributes;

/// <summary>
/// Puts the member in a foldout group. Declarations of one group share their expanded state: an explicit state
/// on either spreads to both, and when both give one the other declaration's wins.
/// </summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true, Inherited = true)]
public sealed class FoldoutGroupListAttribute : Attribute
{
    public bool Expanded;
    public bool HasDefinedExpanded;

    public FoldoutGroupListAttribute(string groupName, float order = 0f)
    {
        GroupName = groupName;
        Order = order;
    }

    public FoldoutGroupListAttribute(string groupName, bool expanded, float order = 0f)
        : this(groupName, order)
    {
        Expanded = expanded;
        HasDefinedExpanded = true;
    }

    public string GroupName { get; }

    public float Order { get; }

    /// <summary>Merges another declaration of the same group into this one and back.</summary>
    public void CombineValuesWith(FoldoutGroupListAttribute other)
    {
        if (other.HasDefinedExpanded)
        {
            Expanded = other.Expanded;
            HasDefinedExpanded = true;
        }
        else if (!HasDefinedExpanded)
        {
            return;
        }

        other.Expanded = Expanded;
        other.HasDefinedExpanded = true;
    }
}
