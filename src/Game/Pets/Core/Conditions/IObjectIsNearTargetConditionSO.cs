namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>What a nearness condition reads of its asset.</summary>
public interface IObjectIsNearTargetConditionSO
{
    float Radius { get; }
}
