using Fernhollow.Content.World;
using System.Numerics;
using Fernhollow.Content.Collectables;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace Fernhollow.Content.Bonus;

/// <summary>
/// The drops trees throw: a small green sphere for a seed, a cube per timed bonus in its bar's colour and a gold
/// coin. They pop up off the tree, pass through everything and fly to the player once collectable.
/// </summary>
public static class BonusDrops
{
    public static readonly Color Damage = Color.FromBytes(232, 84, 64);
    public static readonly Color Speed = Color.FromBytes(246, 196, 60);
    public static readonly Color Rain = Color.FromBytes(84, 156, 236);
    public static readonly Color Range = Color.FromBytes(150, 104, 226);
    public static readonly Color Seed = Color.FromBytes(120, 214, 96);
    public static readonly Color Gold = Color.FromBytes(250, 204, 64);

    /// <summary>The identity of the seed's drop.</summary>
    public static readonly Guid SeedId = new("5b2e7c40-3a91-4d6f-8e05-1c9a4f7d2b01");

    /// <summary>The identity of the coin's drop.</summary>
    public static readonly Guid CoinId = new("5b2e7c40-3a91-4d6f-8e05-1c9a4f7d2b02");

    /// <summary>The template of a timed bonus's drop; the multiplier is the strength of its effect.</summary>
    public static TreeBonusCollectable TimedBonus(CollectableType type, Color color, float effectMultiplier = 1f) => Templates.Create(type + " Drop", o =>
    {
        var drop = Build<TreeBonusCollectable>(o, type, Mesh.Cube, color, 0.45f);
        drop.bonusSettings = AssetDatabase.Current.Get<BonusSettings>(BonusAssets.BonusSettingsName);
        drop.effectMultiplier = effectMultiplier;
    }).GetComponent<TreeBonusCollectable>()!;

    /// <summary>The template of a seed's drop.</summary>
    public static DefaultTreeCollectable BonusSeed() => Templates.Create("Seed Drop", o =>
        Build<DefaultTreeCollectable>(o, CollectableType.BonusTreeSeed, Mesh.Sphere, Seed, 0.35f).id = new(SeedId)).GetComponent<DefaultTreeCollectable>()!;

    /// <summary>The template of a coin's drop: a gold cylinder standing on its edge.</summary>
    public static TreeCoinCollectable Coin() => Templates.Create("Coin Drop", o =>
    {
        Build<TreeCoinCollectable>(o, CollectableType.MoneyBonus, Mesh.Cylinder, Gold, 0.4f).id = new(CoinId);
        o.Transform.LocalScale = new Vector3(0.4f, 0.08f, 0.4f);
        o.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
    }).GetComponent<TreeCoinCollectable>()!;

    private static T Build<T>(SceneObject o, CollectableType type, Mesh mesh, Color color, float size)
        where T : DefaultTreeCollectable, new()
    {
        o.Transform.LocalScale = new Vector3(size);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Set(mesh, color);
        o.AddComponent<RigidBody>();
        // A trigger touches nothing: the drop rises off the tree and falls until the collector takes it.
        o.AddComponent<SphereCollider>().IsTrigger = true;
        var drop = o.AddComponent<T>();
        drop.collectableType = type;
        drop.objectRenderer = renderer;
        GroundShadows.Under(o, 0.8f, 0.25f);
        drop.speedRange = new Vector2(3.5f, 5f);
        drop.angularVelocity = new Vector3(0f, 6f, 0f);
        drop.becameCollectableDelay = 0.55f;
        drop.collectablesContainer = AssetDatabase.Current.Get<CollectablesContainer>(CollectablesAssets.CollectablesContainerName);
        return drop;
    }
}
