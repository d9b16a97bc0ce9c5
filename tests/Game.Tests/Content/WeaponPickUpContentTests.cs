/*
 * Plays the first scene through a ticking engine runtime and checks that a hammer pick-up comes
 * into sight as the player moves forward, and that reaching it equips the hammer. The tutorial
 * preferences are written before the scene loads, and the log capture is opened first of all, so a
 * warning at any point of the run fails the test. MovePlayer teleports the player and Frames lets
 * the game react to the move.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Player;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

public sealed class WeaponPickUpContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_hammer_lies_in_the_second_field_and_stepping_onto_it_puts_it_in_the_players_hand()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        var weapons = AssetDatabase.Current.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        Assert.Null(_runtime.Scenes.FindFirst<WeaponCollectable>());

        // Fly the player down the strip until the pick-up's chunk comes into sight.
        for (var i = 0; i < 400 && _runtime.Scenes.FindFirst<WeaponCollectable>() is null; i++)
        {
            // Each pass moves 1.5 units along Z and runs two frames, so the search covers at most
            // 400 × 1.5 = 600 units. The not-null check after the loop tells a pick-up that was
            // found from a search that ran out.
            MovePlayer(player, player.Position + new Vector3(0f, 0f, 1.5f));
            Frames(2);
        }

        var pickUp = _runtime.Scenes.FindFirst<WeaponCollectable>();
        Assert.NotNull(pickUp);
        Assert.Equal(PlayerTemplates.HammerId, pickUp.WeaponID);
        MovePlayer(player, pickUp.Position);
        Frames(10);

        Assert.Equal(PlayerTemplates.HammerId, weapons.CurrentWeaponID);
        Assert.Contains(player.SceneObject.GetComponentsInChildren<PlayerMeleeWeapon>(), w => w.ID == PlayerTemplates.HammerId);
        Assert.Null(_runtime.Scenes.FindFirst<WeaponCollectable>());
        Assert.Empty(log.Entries);
    }

    private static void MovePlayer(PlayerController player, Vector3 position)
    {
        // The physics body is moved along with the player so that the two do not disagree at the
        // next tick; a player without a body gets just the second write.
        if (player.PlayerRigidbody is { } body)
        {
            body.Position = position;
        }

        player.Position = position;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
