/*
 * Covers two visual markers tied to the player: the dot that runs ahead along the stick, and the
 * burst shown on an axe upgrade. The dot test is a table of stick pushes with the expected
 * visibility and world position. The upgrade test raises the weapon level several times on one
 * timeline and follows which effect objects are visible. Both run on the Runtime and time helpers
 * inherited from PrefsFixture.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Scenes;
using Fernhollow.Game.Tests.Binding.Prefs;
using Fernhollow.Game.Tests.Buildings.Economy.Weapons;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Game.Tests.Player;

public sealed class PlayerMarkersTests : PrefsFixture
{
    /// <summary>
    /// Stick, visibility and world position for a player at (5, 0, 7), with a reach of 2 and a hide
    /// distance of 0.5. A push of 0.2 puts the dot 0.4 away, so it is hidden; 0.25 puts it exactly
    /// 0.5 away, which already shows. The push (3, 4) is cut to length one, (0.6, 0.8), giving an
    /// offset of (1.2, 1.6).
    /// </summary>
    public static TheoryData<Vector2, bool, Vector3> Pushes => new()
    {
        { Vector2.Zero, false, new Vector3(5f, 0.1f, 7f) },
        { new Vector2(0.2f, 0f), false, new Vector3(5.4f, 0.1f, 7f) },
        { new Vector2(0f, 0.25f), true, new Vector3(5f, 0.1f, 7.5f) },
        { new Vector2(0f, 1f), true, new Vector3(5f, 0.1f, 9f) },
        { new Vector2(3f, 4f), true, new Vector3(6.2f, 0.1f, 8.6f) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void The_direction_dot_runs_ahead_of_the_player_along_the_stick_and_hides_close_to_them(Vector2 stick, bool shown, Vector3 position)
    {
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(5f, 0f, 7f);
        var joystick = new SceneObject("Joystick").AddComponent<VirtualJoystick>();
        // Leaves ScriptedDirection as the test's input, free of any key held on the machine.
        joystick.KeyboardEnabled = false;
        var dotObject = player.CreateChild("Direction Dot");
        var visual = dotObject.CreateChild("Visual");
        var dot = dotObject.AddComponent<PlayerDirectionDot>();
        dot.playerJoystick = joystick;
        // A straight curve from 0 to 1 makes the distance proportional to the push: stick length
        // times 2.
        dot.settings = new PlayerDirectionDotSettings { maxDistance = 2f, hideDistance = 0.5f, moveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        dot.visualPart = visual;
        dot.yOffset = 0.1f;

        joystick.ScriptedDirection = stick;
        for (var i = 0; i < 3; i++)
        {
            Runtime.Tick(0.02f);
        }

        Assert.Equal(shown, visual.ActiveSelf);
        // Position is checked for hidden rows too: hiding turns off the visual part while the dot
        // keeps following.
        Assert.True(Vector3.Distance(position, dotObject.Transform.Position) < 1e-4f, $"at {dotObject.Transform.Position}");
    }

    [Fact]
    public void Each_axe_upgrade_shows_the_level_up_effect_at_the_player_for_three_seconds_and_a_later_one_shows_it_again()
    {
        var weapons = WeaponsFixture.Data(WeaponsFixture.Money());
        var gameData = new GameData { customDatas = [weapons] };
        var effect = Templates.Create("Level Up Burst", _ => { });
        // A turned template lets the rotation checks tell a copied rotation from the identity.
        effect.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(2f, 0f, 9f);
        var effects = player.AddComponent<PlayerEffectsController>();
        effects.axeLevelUpEffect = effect;
        effects.gameData = gameData;
        effects.SetGameData(gameData);
        gameData.Initialize(null);

        weapons.UpgradeLevel = 2;
        Runtime.Tick(0.02f);
        // Exactly one effect may be visible; Single fails on none as well as on two.
        var first = Assert.Single(Shown());
        Assert.Equal(new Vector3(2f, 0f, 9f), first.Transform.Position);
        Assert.Equal(effect.Transform.Rotation, first.Transform.Rotation);

        // An upgrade bought while the first still shows gets one of its own, which keeps its own three seconds.
        Seconds(1f);
        // Moving the player sets the place of the second burst apart from that of the first.
        player.Transform.Position = new Vector3(4f, 0f, 9f);
        weapons.UpgradeLevel = 3;
        Runtime.Tick(0.02f);
        var second = Assert.Single(Shown(), o => !ReferenceEquals(o, first));
        // The first effect is now about 3.27 s old and gone, while the second is about 2.25 s old
        // and still visible.
        Seconds(2.25f);
        Assert.Equal([second], Shown());
        // A finished effect is only hidden, so that it can be shown again later.
        Assert.False(first.IsDestroyed);
        Seconds(1f);
        Assert.Empty(Shown());

        player.Transform.Position = new Vector3(6f, 0f, 1f);
        weapons.UpgradeLevel = 4;
        Runtime.Tick(0.02f);
        var again = Assert.Single(Shown());
        // The third burst must reuse one of the two hidden objects; which of them does not matter.
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, second));
        // A reused object still has its old place, so showing it must move it to where the player
        // stands now.
        Assert.Equal(new Vector3(6f, 0f, 1f), again.Transform.Position);
        Assert.Equal(effect.Transform.Rotation, again.Transform.Rotation);
    }

    /// <summary>
    /// Lists the active root objects of the scene whose name starts with the template's. Hidden
    /// effects are left out, and an effect parented to the player would not be found.
    /// </summary>
    private List<SceneObject> Shown()
    {
        var roots = new List<SceneObject>();
        Runtime.Scenes.ActiveScene!.GetRootObjects(roots);
        return roots.FindAll(o => o.ActiveSelf && o.Name.StartsWith("Level Up Burst", StringComparison.Ordinal));
    }
}
