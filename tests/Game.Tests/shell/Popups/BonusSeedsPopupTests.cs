/*
 * Checks that collecting a bonus seed makes the spawner show one popup, and that a destroyed
 * spawner shows none. The constructor loads an empty scene and initializes the bonus data; the
 * test then wires that data, a player and a template built in code into a spawner. After each
 * change to the seed count it reads the popups back from the scenes, so what counts is what is
 * really shown.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Popups;

namespace Fernhollow.Game.Tests.Shell.Popups;

public sealed class BonusSeedsPopupTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly BonusData _bonusData = new() { Name = "Bonus Data" };
    private readonly Sprite _seed = new("seed", "seed.png", new Vector2(32f));

    public BonusSeedsPopupTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _bonusData.Initialize();
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Each_collected_seed_pops_a_one_with_the_seed_icon_over_the_player_until_the_spawner_goes()
    {
        var gameData = new GameData { customDatas = [_bonusData] };
        gameData.Initialize(null);
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(3f, 0f, 7f);
        var spawner = new SceneObject("Seed Popups").AddComponent<BonusSeedsPopupSpawner>();
        spawner.targetSpawner = new PopupSpawner { objectTemplate = MakeTemplate() };
        spawner.player = player.Transform;
        spawner.icon = _seed;
        spawner.Initialize(gameData);

        // Setting the total directly is not a pickup, so the jump to 4 must pass without a popup.
        _bonusData.BonusSeeds = 4;
        Assert.Empty(Shown());

        _bonusData.AddBonusSeedsFromCollectable();
        var popup = Assert.Single(Shown());
        Assert.Equal("+1", popup.textField!.Content);
        Assert.Same(_seed, popup.spriteRenderer!.Sprite);
        Assert.Equal(player.Transform.Position, popup.Position);

        // The tick of zero seconds gives the engine a frame to carry out the destroy. The popup of
        // the first pickup must be gone too, not just a second one missing.
        EngineObject.Destroy(spawner.SceneObject);
        _runtime.Tick(0f);
        _bonusData.AddBonusSeedsFromCollectable();
        Assert.Empty(Shown());
    }

    private static PopupObject MakeTemplate() => Templates.Create("Popup", o =>
    {
        var popup = o.AddComponent<PopupObject>();
        popup.textField = o.CreateChild("Text").AddComponent<Text>();
        popup.textFormat = "+{0}";
        popup.spriteRenderer = o.CreateChild("Icon").AddComponent<Image>();
        var controller = new AnimatorController();
        // The clip lasts one second and the test ticks by zero only, so the popup cannot disappear
        // by finishing its animation.
        controller.AddLayer().AddState("Rise").Clip = new AnimationClip("Rise", 1f);
        popup.animator = o.AddComponent<Animator>();
        popup.animator.Controller = controller;
    }).GetComponent<PopupObject>()!;

    private static List<PopupObject> Shown()
    {
        var popups = new List<PopupObject>();
        EngineRuntime.Current.Scenes.FindAll(popups);
        return popups;
    }
}
