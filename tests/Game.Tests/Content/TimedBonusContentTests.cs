/*
 * Loads the real game's first scene and measures one axe reading before, during and after a bonus.
 * The constructor writes the tutorial preferences and registers the content; the test then loads
 * the scene, lets it run through Frames, applies the bonus through Pick and compares readings.
 * Time passes only through Frames, so the bonus runs on game time, not on the clock.
 */
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Player.Holders;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The damage, speed and range bonuses in the real game: each strengthens the axe while it runs and lets go when it ends.</summary>
public sealed class TimedBonusContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 3 });

    public TimedBonusContentTests()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
    }

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<CollectableType, float> Bonuses => new()
    {
        { CollectableType.DamageBonus, 2f },
        { CollectableType.AttackSpeedBonus, 1.5f },
        { CollectableType.RangeBonus, 1.4f },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_timed_bonus_strengthens_the_axe_while_it_runs(CollectableType type, float strength)
    {
        // Loaded here after the constructor has set both tutorial keys, then run for 2 s so the
        // player and the axe exist.
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        var hand = _runtime.Scenes.FindFirst<WeaponHandHolder>()!;
        var axe = hand.CurrentMeleeWeapon!;
        // Reads the live value at each call; the range is on the hand, not on the axe, and is the
        // fallback case.
        float Reading() => type switch
        {
            CollectableType.DamageBonus => axe.TotalDamageMultiplier,
            CollectableType.AttackSpeedBonus => axe.AttackSpeed,
            _ => hand.AttackRadius,
        };
        var before = Reading();

        Pick(type);
        Frames(2);
        Assert.Equal(before * strength, Reading(), 3);

        // A bonus runs 30 s.
        Frames(31 * 30);
        // 31 x 30 frames of 1/30 s are 31 s, one second past the end of the bonus.
        Assert.Equal(before, Reading(), 3);
    }

    private static void Pick(CollectableType type)
    {
        var assets = AssetDatabase.Current;
        var table = assets.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName);
        // The entry's name comes from the enum's, as in "DamageBonus Drop"; Single throws if none
        // or several match.
        var drop = (TreeBonusCollectable)table.GetCurrentSetting().treeCollectables.Single(e => e.Name == type + " Drop").collectableTemplate!;
        var resolvers = assets.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName);
        ((DefaultBonusResolver)resolvers.CollectableResolvers.Single(r => r.Key == type).Value!).Resolve(drop);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
