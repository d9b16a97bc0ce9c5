using System.Numerics;
using Fernhollow.Content.Collectables;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Data.Collectable;

namespace Fernhollow.Content.Perks;

/// <summary>The perk drop: a spinning teal diamond that opens the choice window when it reaches the player.</summary>
public static class PerkDrop
{
    public static readonly Color Teal = Color.FromBytes(64, 214, 200);

    /// <summary>
    /// The drop-table entry; a hit drops it only while an offer can be shown, and for <paramref name="pause"/>
    /// seconds of game time after a drop no tree of the same type drops another.
    /// </summary>
    public static PerkCollectableDataView Entry(AssetDatabase database, float chance, float pause)
    {
        ArgumentNullException.ThrowIfNull(database);
        return new PerkCollectableDataView
        {
            collectableTemplate = Template(),
            perksManager = database.Get<PerksManager>(PerkAssets.PerksManagerName),
            maxAmountInARow = 1,
            prevSpawnStayTime = pause,
            spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, chance),
        };
    }

    private static PerksSelectionCollectable Template() => Templates.Create("Perk Drop", o =>
    {
        o.Transform.LocalScale = new Vector3(0.42f);
        o.Transform.Rotation = Rotations.Euler(45f, 0f, 45f);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Set(Mesh.Cube, Teal);
        o.AddComponent<RigidBody>();
        // A trigger touches nothing: the drop rises off the tree and falls until the collector takes it.
        o.AddComponent<SphereCollider>().IsTrigger = true;
        var drop = o.AddComponent<PerksSelectionCollectable>();
        drop.objectRenderer = renderer;
        drop.speedRange = new Vector2(3.5f, 5f);
        drop.angularVelocity = new Vector3(0f, 5f, 0f);
        drop.becameCollectableDelay = 0.55f;
        drop.collectablesContainer = AssetDatabase.Current.Get<CollectablesContainer>(CollectablesAssets.CollectablesContainerName);
    }).GetComponent<PerksSelectionCollectable>()!;
}
