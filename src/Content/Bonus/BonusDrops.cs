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
/// The bonus drops: a small green sphere for a seed and a cube per timed bonus in its bar's colour.
/// Until the trees drop them, a few lie beside the start and fly to the player shortly after the game begins.
/// </summary>
public static class BonusDrops
{
    public static readonly Color Damage = Color.FromBytes(232, 84, 64);
    public static readonly Color Speed = Color.FromBytes(246, 196, 60);
    public static readonly Color Rain = Color.FromBytes(84, 156, 236);
    public static readonly Color Range = Color.FromBytes(150, 104, 226);
    public static readonly Color Seed = Color.FromBytes(120, 214, 96);

    /// <summary>The template of a timed bonus's drop.</summary>
    public static TreeBonusCollectable TimedBonus(CollectableType type, Color color) => Templates.Create(type + " Drop", o =>
    {
        var drop = Build<TreeBonusCollectable>(o, type, Mesh.Cube, color, 0.45f);
        drop.bonusSettings = AssetDatabase.Current.Get<BonusSettings>(BonusAssets.BonusSettingsName);
    }).GetComponent<TreeBonusCollectable>()!;

    /// <summary>The template of a seed's drop.</summary>
    public static DefaultTreeCollectable BonusSeed() => Templates.Create("Seed Drop", o =>
        Build<DefaultTreeCollectable>(o, CollectableType.BonusTreeSeed, Mesh.Sphere, Seed, 0.35f)).GetComponent<DefaultTreeCollectable>()!;

    /// <summary>Lays a damage and a rain bonus beside the start; they fly to the player once collectable.</summary>
    public static void PlaceBesideStart()
    {
        EngineObject.Instantiate(TimedBonus(CollectableType.DamageBonus, Damage)).Position = new Vector3(1.5f, 0.3f, 4.5f);
        EngineObject.Instantiate(TimedBonus(CollectableType.RainBonus, Rain)).Position = new Vector3(-1.5f, 0.3f, 5f);
    }

    private static T Build<T>(SceneObject o, CollectableType type, Mesh mesh, Color color, float size)
        where T : DefaultTreeCollectable, new()
    {
        o.Transform.LocalScale = new Vector3(size);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Set(mesh, color);
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        o.AddComponent<SphereCollider>().IsTrigger = true;
        var drop = o.AddComponent<T>();
        drop.collectableType = type;
        drop.objectRenderer = renderer;
        drop.speedRange = new Vector2(3f, 5f);
        drop.angularVelocity = new Vector3(0f, 4f, 0f);
        drop.becameCollectableDelay = 0.6f;
        drop.collectablesContainer = AssetDatabase.Current.Get<CollectablesContainer>(CollectablesAssets.CollectablesContainerName);
        return drop;
    }
}
