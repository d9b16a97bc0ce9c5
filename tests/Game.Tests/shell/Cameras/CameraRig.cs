/*
 * Builds the camera set-up shared by the camera tests: a main camera with its brain, blend and
 * animator, and a rig whose state-driven camera picks between two shots. Both shots start out
 * following the same player, and the forest state is selected first. The GameCamera is added last
 * and wired to all of these parts. Tests rely on the offsets and on BlendTime for their expected
 * numbers, so changing either here changes what they must assert.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Cameras;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Shell.Cameras;

namespace Fernhollow.Game.Tests.Shell.Cameras;

/// <summary>The game camera over a player: a forest shot 8 m up and a home shot 12 m up, blending linearly in one second.</summary>
internal static class CameraRig
{
    public const float BlendTime = 1f;

    /// <summary>Builds the rig; call it while a scene is being built so the camera starts with its fields set.</summary>
    public static GameCamera Build(Transform player)
    {
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>().DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, BlendTime);
        var rig = new SceneObject("Rig");
        // The camera settles at the player's position plus the offset: with the player at z = 500
        // this shot stands at height 8 and z = 496.
        var forest = Shot(rig, player, new Vector3(0f, 8f, -4f));
        var home = Shot(rig, player, new Vector3(0f, 12f, -6f));
        var driven = rig.AddComponent<StateDrivenCamera>();
        // The state names come from GameCamera's own constants, so the states it selects are ones
        // this camera has a shot for.
        driven.Map(GameCamera.ForestState, forest);
        driven.Map(GameCamera.HomeState, home);
        driven.State = GameCamera.ForestState;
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
        gameCamera.cameraStateDrivenCamera = driven;
        return gameCamera;
    }

    private static VirtualCamera Shot(SceneObject rig, Transform player, Vector3 offset)
    {
        var shot = rig.CreateChild("Shot");
        shot.Transform.Rotation = Rotations.Euler(50f, 0f, 0f);
        var camera = shot.AddComponent<VirtualCamera>();
        camera.Follow = player;
        camera.FollowOffset = offset;
        // Damping makes a shot trail behind its target, so reaching a distant place at once takes
        // a cut.
        camera.PositionDamping = 0.4f;
        return camera;
    }
}
