using System.Numerics;
using Fernhollow.Content.Shell;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Data;

using Fernhollow.Content.World;

namespace Fernhollow.Content.Player;

/// <summary>What the player shows around itself: the dot on the ground where the stick points, the burst at an axe upgrade, and its point mark.</summary>
public static class PlayerEffects
{
    private static readonly Color Dot = Color.FromBytes(255, 255, 255).WithAlpha(0.75f);
    private static readonly Color PointColor = Color.FromBytes(250, 196, 70);

    public static void Build(SceneObject player, VirtualJoystick joystick)
    {
        ArgumentNullException.ThrowIfNull(player);
        var assets = AssetDatabase.Current;
        var dotObject = player.CreateChild("Direction Dot");
        var visual = dotObject.CreateChild("Visual");
        visual.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Dot);
        visual.Transform.LocalScale = new Vector3(0.45f, 0.01f, 0.45f);
        visual.SetActive(false);
        var dot = dotObject.AddComponent<PlayerDirectionDot>();
        dot.playerJoystick = joystick;
        dot.settings = assets.Get<PlayerDirectionDotSettings>(PlayerAssets.PlayerDirectionDotSettingsName);
        // A light push already shows the dot well ahead; the last part of the push adds little.
        dot.settings.moveCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1.8f), new Keyframe(1f, 1f, 0.3f, 0f));
        dot.visualPart = visual;
        dot.yOffset = 0.03f;

        // A mark under the player that the camera draws in place of the figure when the developer menu asks for it.
        var point = player.CreateChild("Player Point");
        point.Layer = RenderLayers.PlayerPoint;
        point.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, PointColor);
        point.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        point.Transform.LocalScale = new Vector3(0.9f, 0.02f, 0.9f);

        var effects = player.AddComponent<PlayerEffectsController>();
        effects.axeLevelUpEffect = assets.FindTemplate(PlayerTemplates.AxeLevelUpEffectName);
        effects.gameData = assets.Get<GameData>(ShellAssets.GameDataName);
        effects.SetGameData(effects.gameData);
    }
}
