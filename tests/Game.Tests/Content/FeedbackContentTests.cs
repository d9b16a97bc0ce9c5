/*
 * Plays the real first scene at thirty ticks a second and checks which sounds start and which
 * haptic messages are logged, once with vibration on and once with it off. The constructor sets
 * the preferences, swaps in a recording audio backend and registers the content; the test then
 * walks, fells a tree and sells wood, letting frames pass after each act so its effects can play
 * out. Sounds are read from the recorder's list, vibration from the captured debug log.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Tutorials;
using Fernhollow.Game.Tests.Shell.Audio;

namespace Fernhollow.Game.Tests.Content;

/// <summary>What the player hears and feels in the real game: footsteps, popups, coins and the vibration that follows its switch.</summary>
public sealed class FeedbackContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 7 });
    private readonly RecordingAudio _audio = new();

    public FeedbackContentTests()
    {
        // Both tutorial keys are stored before the content registers, so the scene starts as for a
        // player who has passed them.
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        // Set before any scene loads, so voices started by the scene go to the recorder.
        _runtime.GetOrAddSystem<AudioSystem>().Backend = _audio;
        GameContent.Register(_runtime);
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steps_wood_and_sales_are_heard_and_felt_only_while_vibration_is_on(bool vibration)
    {
        Preferences.SetInt(SoundData.UseVibroKey, vibration ? 1 : 0);
        // Haptics are read back at debug level, so a higher capture level would leave the list
        // below empty.
        using var log = LogCapture.Start(LogLevel.Debug);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        var joystick = _runtime.Scenes.FindFirst<VirtualJoystick>()!;
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;

        joystick.ScriptedDirection = new Vector2(0f, 1f);
        Frames(30);
        joystick.ScriptedDirection = Vector2.Zero;
        Assert.Contains(_audio.Started, c => c.StartsWith("step ", StringComparison.Ordinal));

        // A whole tree felled at the player's feet: its parts fly in and make a log, which pops up.
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        var tree = registry.SpawnedTrees.OrderBy(t => Vector3.Distance(t.Position, player.Position)).First();
        // One blow worth the tree's full initial health fells it without chopping.
        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth, tree.Position, Vector3.UnitZ);
        Frames(90);
        Assert.Contains("pop", _audio.Started);

        var wood = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        // Wood is added directly, so the sale does not depend on what the felled tree yielded.
        wood.AddTreesAmount(1, 3f);
        var shop = _runtime.Scenes.FindFirst<ShopBuilding>()!;
        player.Transform.Position = shop.GetComponent<Fernhollow.Engine.Physics.SphereCollider>()!.Transform.Position
            + Fernhollow.Content.Economy.EconomyBuildings.PadOffset;
        Frames(60);
        Assert.Contains("coin", _audio.Started);

        // Repeats collapse and the rest are sorted, so the check covers which kinds of pulse
        // occurred, not how often or in what order.
        var felt = log.Messages(LogLevel.Debug).Where(m => m.StartsWith("[Haptics]", StringComparison.Ordinal)).Distinct().Order().ToList();
        Assert.Equal(vibration ? ["[Haptics] LightImpact", "[Haptics] Selection"] : [], felt);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    /// <summary>The audio backend of the test: remembers the clip of every voice started.</summary>
    private sealed class RecordingAudio : QuietBackend
    {
        public List<string> Started { get; } = [];

        public override int Start(AudioClip clip, float volume, float pitch, float pan, bool loop)
        {
            // Clips are noted by name before the quiet backend handles them, and the list is never
            // cleared, so an early sound still counts later.
            Started.Add(clip.Name);
            return base.Start(clip, volume, pitch, pan, loop);
        }
    }
}
