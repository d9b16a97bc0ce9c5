/*
 * Starts the game on a save with one damaged value per row and checks that it recovers. Each row
 * gives the key, an action that writes the bad value and a check on the running game. The theory
 * writes the damage, opens the log, then registers and loads, in that order, because the values
 * are read during start-up. A second, healthy key shows that the rest of the save is left alone.
 */
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real game started on a save holding one value no play can produce.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// An ordinary value stored beside the damaged one, expected to come through unchanged.
    /// </summary>
    private const string KeptKey = "DemolishedTreesAmount";
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The lambdas run inside the theory, not when the table is built, so the checks may use the
    /// asset database of the started game.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Func<EngineRuntime, bool>> DamagedValues => new()
    {
        { "LastPlayerPosition", s => s.SetString("LastPlayerPosition", "0|0|1e38"), r => r.Scenes.FindFirst<PlayerController>()!.Position.Z < 1000f },
        { "LastPlayerPosition", s => s.SetString("LastPlayerPosition", "1e30|0|40"), r => Math.Abs(r.Scenes.FindFirst<PlayerController>()!.Position.X) < 1000f },
        { "pathPointsAmount", s => s.SetInt("pathPointsAmount", int.MaxValue), _ => Preferences.GetInt("pathPointsAmount") < 100 },
        {
            "MaxUnlockedTreeType",
            s =>
            {
                s.SetInt("MaxUnlockedTreeType", int.MaxValue);
                // Wood of type 2 is the trace of real progress: the impossible unlocked type must
                // fall back to 2, not to the first type.
                s.SetFloat("WoodAmountOfTypeNumber_2", 1.5f);
            },
            _ => Asset<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName).MaxUnlockedTreeType == 2
        },
        { "AxeUpgradeLevel", s => s.SetInt("AxeUpgradeLevel", 100000), _ => Asset<WeaponsData>(EconomyAssets.WeaponsDataName).UpgradeLevel == 1 },
        { "AxeUpgradeLevel", s => s.SetInt("AxeUpgradeLevel", -3), _ => Asset<WeaponsData>(EconomyAssets.WeaponsDataName).UpgradeLevel == 1 },
        { "MoneyAmountDouble", s => s.SetString("MoneyAmountDouble", "NaN"), _ => Asset<MoneyData>(EconomyAssets.MoneyDataName).Money == 0d },
        { "MoneyAmountDouble", s => s.SetString("MoneyAmountDouble", "Infinity"), _ => Asset<MoneyData>(EconomyAssets.MoneyDataName).Money == 0d },
        { "MoneyAmountDouble", s => s.SetString("MoneyAmountDouble", "-500"), _ => Asset<MoneyData>(EconomyAssets.MoneyDataName).Money == 0d },
        { "AllEarnedMoneyNew", s => s.SetString("AllEarnedMoneyNew", "NaN"), _ => Asset<MoneyData>(EconomyAssets.MoneyDataName).AllEarnedMoney == 0d },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void The_game_starts_with_one_warning_naming_the_key_puts_a_sane_value_in_place_and_keeps_the_rest(
        string key, Action<PreferenceStore> damage, Func<EngineRuntime, bool> isSane)
    {
        Preferences.SetInt(KeptKey, 12);
        damage(Preferences.Store);
        // Capture begins before registration, so a warning given while the content is being set up
        // is counted as well.
        using var log = LogCapture.Start(LogLevel.Warning);

        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 30; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        Assert.Empty(log.Messages(LogLevel.Error));
        // Exactly one warning may carry the key. The quotes around it keep a longer key that
        // contains the same text from matching.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains($"'{key}'", StringComparison.Ordinal));
        Assert.True(isSane(_runtime));
        Assert.Equal(12, Preferences.GetInt(KeptKey));
    }

    /// <summary>
    /// Static because the static table's lambdas call it; it needs a runtime whose content is
    /// registered.
    /// </summary>
    private static T Asset<T>(string name)
        where T : Asset => AssetDatabase.Current.Get<T>(name);
}
