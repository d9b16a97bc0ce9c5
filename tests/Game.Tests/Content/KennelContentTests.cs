/*
 * Plays the kennel through its window's own buttons and checks money, pet level and page texts
 * after each step. The constructor only makes the runtime; a test writes the preferences it needs
 * and then calls StartGame, which registers the content and loads the scenes. Runtimes of one test
 * share a data directory, so a second one started after the first is disposed shows what was
 * really stored.
 */
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Pets;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Environment.Buildings.Kennel.UI;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Fox;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The kennel of the first home in the real scenes: the met fox's page, its upgrades, and calling it.</summary>
public sealed class KennelContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// One directory per test case, so no case reads the progress of another. It outlives the
    /// runtime and is removed in Dispose.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-kennel-content-").FullName;
    /// <summary>
    /// Not readonly, because the first test swaps in a second runtime halfway.
    /// </summary>
    private EngineRuntime _runtime;

    public KennelContentTests() => _runtime = NewRuntime();

    /// <summary>
    /// The runtime goes first, so that it is done with the directory before that is deleted.
    /// </summary>
    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void The_met_fox_has_a_page_is_called_to_the_kennel_and_two_bought_halves_raise_its_level_and_its_coins_for_good()
    {
        // Capturing starts before the game does, so warnings raised while loading count too.
        using var log = LogCapture.Start(LogLevel.Warning);
        // Set before StartGame, so the fox is already met when the scenes load.
        Preferences.SetInt("FoxMet", 1);
        StartGame();
        var money = AssetDatabase.Current.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var fox = AssetDatabase.Current.Get<FoxData>(PetAssets.FoxDataName);
        money.Money = 100d;
        var window = _runtime.Scenes.FindFirst<KennelUI>(includeInactive: true)!;
        var kennel = _runtime.Scenes.FindFirst<KennelBuilding>()!;

        window.IsVisible = true;
        Frames(15);
        var page = Assert.Single(window.CurrentUIPages);
        Assert.Equal(PetAssets.FoxId, page.PetID);
        Assert.Equal("Fox", page.petNameText!.Content);
        Assert.Equal("Level 1", page.petLevelText!.Content);
        Assert.Equal("30", page.upgradeButton!.buyUpgradeButtonPriceText!.Content);
        Assert.True(window.spawnPetButton!.IsEnabled);

        window.spawnPetButton.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);
        var called = Assert.IsType<Fox>(fox.GetSpawnedPet());
        // Half a second after the call the fox need not stand on the spawn point, only within 3
        // units of it.
        Assert.True(System.Numerics.Vector3.Distance(called.Position, kennel.spawnPoint!.Position) < 3f);
        Assert.False(window.spawnPetButton.IsEnabled);

        // Each click buys half a level for 30 coins, so two clicks leave 100 - 60 = 40 and raise
        // the level by one.
        for (var i = 0; i < 2; i++)
        {
            page.upgradeButton.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
            Frames(15);
        }

        Assert.Equal(40d, money.Money);
        // Levels are stored from 0 and shown from 1: a stored 1 reads "Level 2".
        Assert.Equal(1, fox.PetLevel);
        Assert.Equal(1, called.CurrentLevel);
        Assert.Equal("Level 2", page.petLevelText.Content);
        Assert.Equal("60", page.upgradeButton.buyUpgradeButtonPriceText.Content);
        // Level 2 digs coins worth six times the base, where level 1 dug five.
        var worth = AssetDatabase.Current.Get<FoxLevelSettings>(PetAssets.FoxLevelSettingsName).coinCostReference!.GetValue();
        Assert.Equal(worth * 6d, Assert.IsType<CoinCollectableHandler>(Assert.Single(fox.CollectableHandlers)).CoinCost);
        Assert.Empty(log.Entries);

        // The pause comes before the disposal, as when a player leaves the game. Everything
        // checked afterwards has to come from the shared directory.
        _runtime.SetApplicationPaused(true);
        _runtime.Dispose();
        _runtime = NewRuntime();
        StartGame();

        // Assets are fetched anew, since those held above belong to the disposed runtime.
        var back = Assert.IsType<Fox>(AssetDatabase.Current.Get<FoxData>(PetAssets.FoxDataName).GetSpawnedPet());
        Assert.Equal(1, back.CurrentLevel);
        Assert.Equal(1f, AssetDatabase.Current.Get<KennelData>(PetAssets.KennelDataName).GetPetUpgradeLevel(PetAssets.FoxId));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_share_that_would_pass_the_last_level_buys_only_what_is_left_and_the_page_then_shows_the_max_level()
    {
        Preferences.SetInt("FoxMet", 1);
        StartGame();
        var levels = AssetDatabase.Current.Get<PetsUpgradeData>(PetAssets.PetsUpgradeDataName);
        // The whole part counts for the page: 8.8 is stored level 8, shown as "Level 9".
        levels.IncreaseUpgradeLevel(PetAssets.FoxId, 8.8f);
        AssetDatabase.Current.Get<MoneyData>(EconomyAssets.MoneyDataName).Money = 8000d;
        var window = _runtime.Scenes.FindFirst<KennelUI>(includeInactive: true)!;
        window.IsVisible = true;
        Frames(15);
        var page = Assert.Single(window.CurrentUIPages);
        Assert.Equal("Level 9", page.petLevelText!.Content);

        page.upgradeButton!.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);

        // A full half would give 9.3. The purchase stops at exactly 9, the last level, and takes
        // 7600 of the 8000 coins.
        Assert.Equal(9f, AssetDatabase.Current.Get<KennelData>(PetAssets.KennelDataName).GetPetUpgradeLevel(PetAssets.FoxId));
        Assert.Equal(400d, AssetDatabase.Current.Get<MoneyData>(EconomyAssets.MoneyDataName).Money);
        Assert.Equal("Level 10", page.petLevelText.Content);
        Assert.Equal("MAX", page.upgradeButton.buyUpgradeButtonPriceText!.Content);
        Assert.False(page.upgradeButton.buyUpgradeButton.IsEnabled);
    }

    private EngineRuntime NewRuntime()
    {
        var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory, Seed = 5 });
        runtime.Display.Resize(1280, 720);
        return runtime;
    }

    /// <summary>
    /// Runs again for the second runtime, which needs its own registration and scene load. Ninety
    /// frames are three seconds of play.
    /// </summary>
    private void StartGame()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(90);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
