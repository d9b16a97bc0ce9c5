/*
 * Builds a simple character from primitive shapes under one root object and gives that root its
 * behaviours. JoystickWalker moves and turns the root, StandInAxe strikes trees around it, and a
 * child at chest height collects goods through assets taken from the database. Build returns the
 * root's transform, which is the one that moves, so followers should track it and not a child.
 */
using System.Numerics;
using Fernhollow.Content.Collectables;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

namespace Fernhollow.Content.Scenes;

/// <summary>The stand-in player: a capsule walked by the joystick, chopping with a stand-in axe and collecting at its chest.</summary>
public static class PlaceholderCharacter
{
    /// <summary>The layer of the player's body, which building pads react to.</summary>
    public const int BodyLayer = 8;

    private static readonly Color Body = Color.FromBytes(66, 120, 214);
    private static readonly Color Head = Color.FromBytes(244, 206, 168);

    public static Transform Build(VirtualJoystick joystick)
    {
        var character = new SceneObject("Player");
        character.Transform.Position = new Vector3(0f, 0f, 3f);
        var body = character.CreateChild("Body");
        body.AddComponent<MeshRenderer>().Set(Mesh.Capsule, Body);
        body.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 0.75f, 0.8f);
        // The layer is set on the body because the collider sits on that same object; the root and
        // the head do not get it here.
        body.Layer = BodyLayer;
        body.AddComponent<CapsuleCollider>();
        var head = character.CreateChild("Head");
        head.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Head);
        head.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        head.Transform.LocalScale = new Vector3(0.55f);
        // The walker works on the root, so body, head and collector follow as children. It keeps x
        // within its HalfWidth, and the starting x of 0 lies in the middle of that range.
        character.AddComponent<JoystickWalker>().Joystick = joystick;
        character.AddComponent<StandInAxe>();
        AddCollector(character);
        return character.Transform;
    }

    private static void AddCollector(SceneObject character)
    {
        var assets = AssetDatabase.Current;
        var point = character.CreateChild("Collector");
        point.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // The point is inactive while the collector is added and its three assets are assigned,
        // and is switched on afterwards. Activating it earlier would let the collector go live
        // with empty fields.
        point.SetActive(false);
        var collector = point.AddComponent<CollectablesCollector>();
        collector.collectablesContainer = assets.Get<CollectablesContainer>(CollectablesAssets.CollectablesContainerName);
        collector.collectableResolversManager = assets.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName);
        collector.goodsTransferManager = assets.Get<GoodsTransferManager>(CollectablesAssets.GoodsTransferManagerName);
        point.SetActive(true);
    }
}
