using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Cameras;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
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
    /// Over a home, steep and wide, aimed at the home's camera target: the whole home area, from its back row to
    /// past its last, fills the view with the player anywhere in it clear of the HUD's edges.
    /// </summary>
    private static readonly Vector3 HomeOffset = Vector3.Transform(-Vector3.UnitZ, Rotations.Euler(HomePitch, 0f, 0f)) * HomeDistance;

    /// <summary>From the camera to the middle of the rain: a few metres over the strip just ahead of the player.</summary>
    private static readonly Vector3 RainOffset = new(0f, -9.4f, 14f);

    private const float FieldOfView = 35f;
    private const float HomeFieldOfView = 65f;
    private const float HomePitch = 70f;

    /// <summary>The shots' distances for a window of 3:4 or wider, and for a taller one, where less fits across.</summary>
    private const float HomeDistance = 30f;
    private const float TallHomeDistance = 42f;
    private const float TallForestDistance = 18f;

    /// <summary>How far the forest shot may trail the player across and along the strip, so a quick turn never leaves the player off screen.</summary>
    private const float ForestLag = 1.5f;

    /// <summary>The deep blue the sky fades to overhead, from the pale haze at the horizon.</summary>
    private static readonly Color SkyTop = Color.FromBytes(64, 128, 214);

    /// <summary>Builds the camera rig, the strip and the environment; the game manager starts them.</summary>
    public static (GameCamera Camera, ChunkGenerationManager Strip) Build(Transform player, Light sun, Canvas hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(player);
        var assets = AssetDatabase.Current;
        var world = EngineRuntime.Current.GetOrAddSystem<RenderWorld>();
        world.FogEnabled = true;
        // The home shot looks from further away than the forest shot: its far rows stay clear of the fog.
        world.FogStart = 36f;
        world.FogEnd = 60f;

        var rotation = Rotations.Euler(50f, 0f, 0f);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetPositionAndRotation(player.Position + ForestOffset, rotation);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = 68f;
        // The player's point mark stays hidden until the developer menu swaps it for the figure.
        camera.CullingMask = ~RenderLayers.Mask(RenderLayers.PlayerPoint);
        world.FogColor = camera.ClearColor;
        camera.SkyTopColor = SkyTop;
        cameraObject.AddComponent<CameraBrain>().DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 0.8f);

        var rig = new SceneObject("Camera Rig");
        var forest = Shot(rig, "Forest Camera", player, ForestOffset, rotation, FieldOfView);
        forest.Stages.Add(new CameraClampYExtension
        {
            useXOffset = true,
            xByFollowTarget = true,
            xOffsetRange = new Vector2(-ForestLag, ForestLag),
            useZOffset = true,
            zByFollowTarget = true,
            zOffsetRange = new Vector2((ForestOffset.Z * TallForestDistance / ForestOffset.Length()) - ForestLag, ForestOffset.Z + ForestLag),
        });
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

        // The HUD and both shots follow the screen's aspect. Made switched off so that its fields are set when it first runs.
        var scalerObject = new SceneObject("Screen Ratio Scaler");
        scalerObject.SetActive(false);
        var scaler = scalerObject.AddComponent<ScreenRatioScaler>();
        scaler.canvasScaler = hud;
        scaler.gameCamera = gameCamera;
        scaler.ratio3X4ForestCameraDistance = ForestOffset.Length();
        scaler.ratio3X4HomeCameraDistance = HomeDistance;
        scaler.ratio9X16ForestCameraDistance = TallForestDistance;
        scaler.ratio9X16HomeCameraDistance = TallHomeDistance;
        scalerObject.SetActive(true);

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
