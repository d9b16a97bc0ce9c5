using System.Numerics;
using FernhollowGame.Shell.ABTests;
using Utilities.Mathematics;

namespace FernhollowGame.Environment.Buildings.Upgrade.Wizard;

/// <summary>When the wizard first shows up and how often his stock is renewed while he always stands.</summary>
public sealed class SpawnSetting : ABTestSetting
{
    /// <summary>The zone (counted from 0) the player must have reached.</summary>
    public int firstSpawnZoneNumber;

    /// <summary>The tree type within that zone (counted from 1) that must be unlocked.</summary>
    public int firstSpawnTreeTypeInZone = 1;

    /// <summary>Whether he stays once he has shown up, renewing his stock.</summary>
    public bool alwaysVisible;

    /// <summary>Seconds between stock renewals of the always-visible wizard, min and max.</summary>
    public Vector2 updateShopInterval = new(60f, 120f);

    public int FirstSpawnZoneNumber => firstSpawnZoneNumber;

    public int FirstSpawnTreeTypeInZone => firstSpawnTreeTypeInZone;

    public bool AlwaysVisible => alwaysVisible;

    /// <summary>A new random interval on each read, both ends included.</summary>
    public float UpdateShopInterval => SharedRandom.Range(updateShopInterval.X, updateShopInterval.Y);
}
