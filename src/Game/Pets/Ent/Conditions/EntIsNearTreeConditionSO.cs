using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Ent.Conditions;

/// <summary>Whether the ent stands close enough to its own tree to attack it.</summary>
public sealed class EntIsNearTreeConditionSO : ObjectIsNearTargetConditionSO<EntIsNearTreeCondition>
{
    public EntsData? entsData;
}
