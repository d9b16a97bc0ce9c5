using System.Numerics;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Pets.Ent.Conditions;
using FernhollowGame.Player.Weapons;
using Utilities.Bases;
using Utilities.Mathematics;

namespace FernhollowGame.Pets.Ent;

/// <summary>Raises an ent from a tree the player's weapons fell, with the perk's chance and up to the perk's count.</summary>
public sealed class EntsSpawnManager : ExtendedAsset
{
    public EntsSpawnData? spawnData;

    public WeaponsSettings? weaponsSettings;

    public EntAwakeConditionSO? entAwakeCondition;

    public PetsSpawnManager? petsSpawnManager;

    public SpawnedPetsData? spawnedPetsData;

    /// <summary>Value 0: the chance a felled tree raises an ent; value 1: an ent's lifetime in seconds.</summary>
    public PerkObject? entsPerk;

    /// <summary>The most ent records that may exist at once.</summary>
    public PerkObject? entsAmountPerk;

    /// <summary>Told of an ent born outside the strip, so its lifetime runs from its birth.</summary>
    public EntsLifetimeManager? entsLifetimeManager;

    public float EntSpawnChance => entsPerk?.GetValue<float>(0) ?? 0f;

    public int MaxEntAmount => entsAmountPerk?.GetValue<int>() ?? 0;

    /// <summary>Wired to the forest's felled-tree event.</summary>
    public void OnTreeDestroyed(Tree tree, Guid destroyerID) => SpawnPetIfNeedeed(tree, destroyerID);

    /// <summary>Raises an ent at the tree when a player's weapon felled it, an ent kind may rise, the roll wins and the cap allows.</summary>
    public void SpawnPetIfNeedeed(Tree tree, Guid destroyerID)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (spawnData is null || weaponsSettings is null || !weaponsSettings.IsPlayerWeapon(destroyerID))
        {
            return;
        }

        var entry = FirstSpawnable(spawnData);
        // No roll while the chance is nil: it could never win, and the shared random values stay as they were.
        var chance = EntSpawnChance;
        if (entry is null || chance <= 0f || !(SharedRandom.Value < chance) || CountEnts(spawnData) >= MaxEntAmount)
        {
            return;
        }

        // Where the tree stands on the ground: its position is the middle of its box, up in the crown.
        SpawnPet(entry, tree.Transform.Position);
    }

    /// <summary>Spawns the kind's ent at the position plus its offset, marked to rise; outside the strip only its record is kept.</summary>
    public void SpawnPet(PetData petData, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(petData);
        if (petsSpawnManager is null)
        {
            return;
        }

        var at = position + petData.SpawnOffset;
        if (petsSpawnManager.TrySpawnPet(petData.PetID, at, out var pet, out var offscreenRecord))
        {
            entAwakeCondition?.SetPetAwake(pet!);
        }
        else if (offscreenRecord is not null)
        {
            entsLifetimeManager?.TrackRecord(petData.PetID, offscreenRecord);
        }
    }

    private static PetData? FirstSpawnable(EntsSpawnData data)
    {
        var list = data.petsData.list;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].CouldSpawn)
            {
                return list[i];
            }
        }

        return null;
    }

    private int CountEnts(EntsSpawnData data)
    {
        if (spawnedPetsData is null)
        {
            return 0;
        }

        var count = 0;
        var list = data.petsData.list;
        for (var i = 0; i < list.Count; i++)
        {
            count += spawnedPetsData.PetsCount(list[i].PetID);
        }

        return count;
    }
}
