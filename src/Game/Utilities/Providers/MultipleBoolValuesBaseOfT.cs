namespace Utilities.Providers;

/// <summary>
/// A list of conditions joined by And and Or, And binding tighter: the list is split once into runs joined by
/// And, and the result is true when any run holds. Reading stops at the deciding condition; an empty list is true.
/// </summary>
public abstract class MultipleBoolValuesBase<T> : MultipleBoolValuesBase, IReferenceBoolValue
    where T : ReferenceConditionBase
{
    private List<ConditionGroup>? _conditionGroups;

    /// <summary>The conditions in order; changes after the first read do not regroup them.</summary>
    public List<T> conditions { get; set; } = [];

    public Type Type => typeof(bool);

    public bool GetValue()
    {
        _conditionGroups ??= SetConditionGroups();
        for (var i = 0; i < _conditionGroups.Count; i++)
        {
            if (_conditionGroups[i].GetValue())
            {
                return true;
            }
        }

        return _conditionGroups.Count == 0;
    }

    object? IReferenceValue.GetValue() => GetValue();

    private List<ConditionGroup> SetConditionGroups()
    {
        var groups = new List<ConditionGroup>();
        var group = new List<T>();
        for (var i = 0; i < conditions.Count; i++)
        {
            group.Add(conditions[i]);
            if (i == conditions.Count - 1 || conditions[i].SumConditionsType != SumConditionsType.And)
            {
                groups.Add(new ConditionGroup(group));
                group = [];
            }
        }

        return groups;
    }

    /// <summary>One run of conditions joined by And.</summary>
    public sealed class ConditionGroup(List<T> conditions)
    {
        /// <summary>The run, in list order.</summary>
        public readonly List<T> conditions = conditions;

        /// <summary>True when every condition holds; stops at the first that does not.</summary>
        public bool GetValue()
        {
            for (var i = 0; i < conditions.Count; i++)
            {
                if (!conditions[i].Value)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
