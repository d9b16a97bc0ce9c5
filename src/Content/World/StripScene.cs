using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Cameras;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Environment;
using FernhollowGame.World.Fields;
using FernhollowGame.World.Zones;

namespace Fernhollow.Content.World;

/// <summary>The strip in the game scene: the game camera over the player, the chunk strip and the zone's light.</summary>
public static class StripScene
{
    /// <summary>
    /// Behind and above the player, looking 50 degrees down through a 35 degree view: the player sits in the
    /// lower third and about 12 m of strip show ahead of it.
    /// </summary>
    private static readonly Vector3 ForestOffset = new(0f, 13.4f, -9f);
    /// <summary>
    /// Over a home, steeper and wider, aimed at the home's camera target: about 28 m of the clearing from 11 m behind
    /// the target to 17 m ahead of it fill the view, the whole home area with its buildings.
    /// </summary>
    private static readonly Vector3 HomeOffset = new(0f, 24f, -13.86f);

    /// <summary>From the camera to the middle of the rain: a few metres over the strip just ahead of the player.</summary>
    private static readonly Vector3 RainOffset = new(0f, -9.4f, 14f);

    private const float FieldOfView = 35f;
    private const float HomeFieldOfView = 45f;
    private const float HomePitch = 60f;

    /// <summary>The deep blue the sky fades to overhead, from the pale haze at the horizon.</summary>
    private static readonly Color SkyTop = Color.FromBytes(64, 128, 214);

    /// <summary>Builds the camera rig, the strip and the environment; the game manager starts them.</summary>
    public static (GameCamera Camera, ChunkGenerationManager Strip) Build(Transform player, Light sun)
    {
        ArgumentNullException.ThrowIfNull(player);
        var assets = AssetDatabase.Current;
        var world = EngineRuntime.Current.GetOrAddSystem<RenderWorld>();
        world.FogEnabled = true;
        world.FogStart = 26f;
        world.FogEnd = 50f;

        var rotation = Rotations.Euler(50f, 0f, 0f);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetPositionAndRotation(player.Position + ForestOffset, rotation);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = 60f;
        // The player's point mark stays hidden until the developer menu swaps it for the figure.
        camera.CullingMask = ~RenderLayers.Mask(RenderLayers.PlayerPoint);
        world.FogColor = camera.ClearColor;
        camera.SkyTopColor = SkyTop;
        cameraObject.AddComponent<CameraBrain>().DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 0.8f);

        var rig = new SceneObject("Camera Rig");
        var forest = Shot(rig, "Forest Camera", player, ForestOffset, rotation, FieldOfView);
        // The home's trigger points this shot at its own target once the home is built.
        var home = Shot(rig, "Home Camera", player, HomeOffset, Rotations.Euler(HomePitch, 0f, 0f), HomeFieldOfView);
        var stateDriven = rig.AddComponent<StateDrivenCamera>();
        stateDriven.Map(GameCamera.ForestState, forest);
        stateDriven.Map(GameCamera.HomeState, home);
        stateDriven.DefaultCamera = forest;
        var animatorController = new AnimatorController();
        animatorController.AddParameter("Player Is At Home", AnimatorParameterType.Bool);
        animatorController.AddLayer();
        var animator = cameraObject.AddComponent<Animator>();
        animator.Controller = animatorController;
        var gameCamera = cameraObject.AddComponent<GameCamera>();
        gameCamera.gameCamera = camera;
        gameCamera.cameraAnimator = animator;
        gameCamera.forestCamera = forest;
        gameCamera.homeCamera = home;
        gameCamera.cameraStateDrivenCamera = stateDriven;
        stateDriven.State = GameCamera.ForestState;

        var strip = new SceneObject("Chunks").AddComponent<ChunkGenerationManager>();
        strip.treesGenerationSettings = assets.Get<TreesGenerationSettings>(StripAssets.TreesGenerationSettingsName);
        strip.treeFieldsSettings = assets.Get<TreeFieldsSettings>(StripAssets.TreeFieldsSettingsName);
        strip.chunksData = assets.Get<ChunksData>(StripAssets.ChunksDataName);
        // The first chunk's back edge stays where the strip starts, however many chunks a save replays.
        StripTemplates.AddBackWall(strip.treesGenerationSettings.startOffset);

        // The effect particles move with the camera, so the rain falls wherever the player looks.
        var rainAnchor = cameraObject.CreateChild("Rain Anchor");
        rainAnchor.Transform.Position = cameraObject.Transform.Position + RainOffset;
        var environment = new SceneObject("Environment");
        environment.Transform.Position = rainAnchor.Transform.Position;
        environment.AddComponent<MoveToTransform>().followTransform = rainAnchor.Transform;
        var effects = environment.AddComponent<EnvironmentEffectsSystem>();
        effects.particlesContainer = environment.Transform;
        effects.mainDirectionalLight = sun;
        effects.zoneSettings = assets.Get<ZoneSettings>(StripAssets.ZoneSettingsName);
        effects.environmentSettings = assets.Get<EnvironmentSettings>(StripAssets.EnvironmentSettingsName);
        effects.gameData = assets.Get<GameData>(Shell.ShellAssets.GameDataName);
        effects.SetGameData(effects.gameData);
        return (gameCamera, strip);
    }

    private static VirtualCamera Shot(SceneObject rig, string name, Transform player, Vector3 offset, Quaternion rotation, float fieldOfView)
    {
        var shot = rig.CreateChild(name);
        shot.Transform.Rotation = rotation;
        var camera = shot.AddComponent<VirtualCamera>();
        camera.Follow = player;
        camera.FollowOffset = offset;
        camera.PositionDamping = 0.4f;
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
