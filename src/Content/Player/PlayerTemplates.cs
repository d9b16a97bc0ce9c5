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

/// <summary>The weapon models: the axe with its brown handle, grey head and the trigger at the head.</summary>
public static class PlayerTemplates
{
    public const string AxeName = "Axe";

    /// <summary>The level-1 axe.</summary>
    public static readonly Guid AxeId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b11");

    private static readonly Color Handle = Color.FromBytes(122, 78, 44);
    private static readonly Color Head = Color.FromBytes(170, 174, 182);

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.RegisterTemplate(Templates.Create(AxeName, BuildAxe), AxeId);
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

        var trigger = axe.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        trigger.Enabled = false;
        var weapon = axe.AddComponent<PlayerMeleeWeapon>();
        weapon.id = new GuidReference(AxeId);
        weapon.rotation = new Vector3(90f, 0f, 0f);
        weapon.position = Vector3.Transform(new Vector3(0f, 0.85f, 0.12f), Rotations.Euler(weapon.rotation));
        weapon.movementDirectionTracker = axe.AddComponent<MovementDirectionTracker>();
    }
}
