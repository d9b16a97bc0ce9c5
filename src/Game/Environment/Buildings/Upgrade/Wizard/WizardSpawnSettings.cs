using System.Numerics;
using FernhollowGame.Shell.ABTests;
using Utilities.Mathematics;

namespace FernhollowGame.Environment.Buildings.Upgrade.Wizard;

/// <summary>The wizard's comings and goings: how long he stays and stays away, and how many walk-pasts he bears.</summary>
public sealed class WizardSpawnSettings : ABTestSettings<SpawnSetting>
{
    /// <summary>Whether the wizard writes his log lines.</summary>
    public bool debugLogs;

    /// <summary>Walk-pasts without opening his window after which he leaves.</summary>
    public int notVisitedMaxCount = 3;

    /// <summary>Seconds he stays once shown, min and max.</summary>
    public Vector2 timeToDisappear = new(120f, 180f);

    /// <summary>Seconds he stays away, min and max.</summary>
    public Vector2 timeToAppear = new(90f, 150f);

    public bool AlwaysVisible => GetCurrentSetting().AlwaysVisible;

    public int FirstSpawnZoneNumber => GetCurrentSetting().FirstSpawnZoneNumber;

    public int FirstSpawnTreeTypeInZone => GetCurrentSetting().FirstSpawnTreeTypeInZone;

    public float UpdateShopInterval => GetCurrentSetting().UpdateShopInterval;

    public float GetTimeToAppear => SharedRandom.Range(timeToAppear.X, timeToAppear.Y);

    public float GetTimeToDisappear => SharedRandom.Range(timeToDisappear.X, timeToDisappear.Y);
}
