using System.Numerics;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Pets.Core.Conditions;
using FernhollowGame.Player.Data;

namespace FernhollowGame.Pets.Bear.Conditions;

/// <summary>The bear's tree: of the trees around the player, the one nearest to the bear; no bear in the world, no search.</summary>
public sealed class HasBearTreeTargetConditionSO : HasTreeTargetConditionSO
{
    public PlayerData? playerData;

    public BearData? bearData;

    public override Tree? TargetTree
    {
        get => bearData?.TargetTree;
        set
        {
            if (bearData is not null)
            {
                bearData.TargetTree = value;
            }
        }
    }

    public override Vector3 SearchPosition => playerData?.Position ?? Vector3.Zero;

    public override Vector3 PetPosition => bearData?.GetSpawnedPet()?.Position ?? Vector3.Zero;

    public override bool CanFindTree => bearData?.GetSpawnedPet() is not null;
}
