using System.Numerics;
using Addons.Identities;
using Addons.Modules;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Player.Weapons;

namespace Fernhollow.Content.Player;

/// <summary>
/// The weapon models, each with its trigger at the head: the axe (brown handle, grey blade) and the hammer (a longer
/// handle under a broad dark head), the armory's second weapon type.
/// </summary>
public static class PlayerTemplates
{
    public const string AxeName = "Axe";

    /// <summary>The level-1 axe.</summary>
    public static readonly Guid AxeId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b11");

    public const string HammerName = "Hammer";

    /// <summary>The level-1 hammer.</summary>
    public static readonly Guid HammerId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b21");

    private static readonly Color Handle = Color.FromBytes(122, 78, 44);
    private static readonly Color Head = Color.FromBytes(170, 174, 182);
    private static readonly Color HammerHead = Color.FromBytes(84, 88, 98);

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.RegisterTemplate(Templates.Create(AxeName, BuildAxe), AxeId);
        database.RegisterTemplate(Templates.Create(HammerName, BuildHammer), HammerId);
    }

    private static void BuildAxe(SceneObject axe)
    {
        // The object's origin is the blade, where its trigger sits; the grip lies below it and is what the hand holds.
        var handle = axe.CreateChild("Handle");
        handle.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Handle);
        handle.Transform.LocalPosition = new Vector3(0f, -0.4f, -0.12f);
        handle.Transform.LocalScale = new Vector3(0.08f, 0.45f, 0.08f);
        var head = axe.CreateChild("Head");
        head.AddComponent<MeshRenderer>().Set(Mesh.Cube, Head);
        head.Transform.LocalScale = new Vector3(0.08f, 0.28f, 0.34f);

        AddWeapon(axe, AxeId, 0.6f, 0.85f);
    }

    private static void BuildHammer(SceneObject hammer)
    {
        var handle = hammer.CreateChild("Handle");
        handle.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Handle);
        handle.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        handle.Transform.LocalScale = new Vector3(0.08f, 0.55f, 0.08f);
        var head = hammer.CreateChild("Head");
        head.AddComponent<MeshRenderer>().Set(Mesh.Cube, HammerHead);
        head.Transform.LocalScale = new Vector3(0.26f, 0.26f, 0.5f);
        AddWeapon(hammer, HammerId, 0.7f, 1.05f);
    }

    /// <summary>The head's trigger (on only during a swing) and the melee weapon held by its grip, <paramref name="grip"/> below the head.</summary>
    private static void AddWeapon(SceneObject model, Guid id, float reach, float grip)
    {
        var trigger = model.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = reach;
        trigger.Enabled = false;
        var weapon = model.AddComponent<PlayerMeleeWeapon>();
        weapon.id = new GuidReference(id);
        weapon.rotation = new Vector3(90f, 0f, 0f);
        weapon.position = Vector3.Transform(new Vector3(0f, grip, 0.12f), Rotations.Euler(weapon.rotation));
        weapon.movementDirectionTracker = model.AddComponent<MovementDirectionTracker>();
    }
}
