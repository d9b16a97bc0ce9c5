using Fernhollow.Content.Player;
using Fernhollow.Content.Economy;
using System.Numerics;
using Fernhollow.Content.World;
using Fernhollow.Content.Scenes;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Environment.Buildings.Core;
using Utilities.Components;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The templates of a home's buildings: a box body under a cone roof (a tall cone for the wizard's tent) with a round
/// pad in front whose trigger opens the window; the zone's entrance; the activation sign. Fronts face local −z.
/// </summary>
public static class HomeBuildingTemplates
{
    private const float PadRadius = 1.2f;
    private static readonly Color Pad = Color.FromBytes(244, 232, 196);
    private static readonly Color Post = Color.FromBytes(120, 82, 52);
    private static readonly Color Sign = Color.FromBytes(250, 214, 96);
    private static readonly Color Board = Color.FromBytes(92, 62, 40);
    private static readonly Color Glow = Color.FromBytes(255, 236, 150);

    /// <summary>True for the kinds whose trade is built (the shop sells logs, the grindstone sharpens the axe, the armory equips weapons, the sawmill makes logs, the wizard sells offers).</summary>
    public static bool HasOwnTrade(HomeBuildingKind kind) => kind.Name is "Shop" or "Grindstone" or "Armory" or "Sawmill" or "Kennel" or "Wizard";

    /// <summary>The template a home's spawn point places for a kind: its trade where one is built, else a building whose pad opens its window.</summary>
    public static Building For(HomeBuildingKind kind) => kind.Name switch
    {
        "Shop" => EconomyBuildings.CreateShop(),
        "Grindstone" => EconomyBuildings.CreateGrindstone(),
        "Armory" => ArmoryBuildings.CreateArmory(),
        "Sawmill" => SawmillBuildings.CreateSawmill(),
        "Kennel" => KennelBuildings.CreateKennel(),
        "Wizard" => WizardBuildings.CreateWizard(kind),
        _ => Building(kind),
    };

    /// <summary>A building of the home whose pad opens its window.</summary>
    public static WorkshopBuilding Building(HomeBuildingKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return Templates.Create(kind.Name, o =>
        {
            var building = o.AddComponent<WorkshopBuilding>();
            building.id = kind.Id;
            building.isUIInteractableByDefault = true;
            building.uiTriggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
            if (kind.IsTent)
            {
                building.meshRenderer = Part(o, "Tent", Mesh.Cone, kind.Walls, new Vector3(0f, 1.6f, 1.6f), new Vector3(3.2f, 3.2f, 3.2f));
                Part(o, "Flag", Mesh.Cube, kind.Roof, new Vector3(0f, 3.4f, 1.6f), new Vector3(0.12f, 0.6f, 0.12f));
                EconomyBuildings.AddSolidBody(o, new Vector3(0f, 1.1f, 1.6f), new Vector3(2.2f, 2.2f, 2.2f));
            }
            else
            {
                building.meshRenderer = Part(o, "Body", Mesh.Cube, kind.Walls, new Vector3(0f, 1.1f, 1.6f), new Vector3(2.6f, 2.2f, 2.2f));
                Part(o, "Roof", Mesh.Cone, kind.Roof, new Vector3(0f, 2.9f, 1.6f), new Vector3(3.4f, 1.4f, 3f));
                EconomyBuildings.AddSolidBody(o, new Vector3(0f, 1.1f, 1.6f), new Vector3(2.6f, 2.2f, 2.2f));
            }

            building.collisionEvent = PadTrigger(o, Pad);
        }).GetComponent<WorkshopBuilding>()!;
    }

    /// <summary>The sign that offers to make this zone the home, while it is not.</summary>
    public static ActivateBuildingsTrigger Activation() => Templates.Create("Activate Buildings", o =>
    {
        var building = o.AddComponent<ActivateBuildingsTrigger>();
        building.id = HomeBuildings.ActivationId;
        building.isUIInteractableByDefault = true;
        building.uiTriggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
        Part(o, "Post", Mesh.Cylinder, Post, new Vector3(0f, 0.9f, 1.4f), new Vector3(0.2f, 0.9f, 0.2f));
        building.meshRenderer = Part(o, "Board", Mesh.Cube, Sign, new Vector3(0f, 1.9f, 1.4f), new Vector3(1.8f, 0.9f, 0.12f));
        building.collisionEvent = PadTrigger(o, Glow);
    }).GetComponent<ActivateBuildingsTrigger>()!;

    /// <summary>The board by the home's back that tells the player which zone this is.</summary>
    public static ZoneNumberBillboard ZoneBillboard() => Templates.Create("Zone Number Billboard", o =>
    {
        var billboard = o.AddComponent<ZoneNumberBillboard>();
        billboard.id = HomeBuildings.BillboardId;
        foreach (var side in new[] { -1f, 1f })
        {
            Part(o, "Post", Mesh.Cylinder, Post, new Vector3(side * 1.1f, 1f, 0f), new Vector3(0.18f, 1f, 0.18f));
        }

        Part(o, "Board", Mesh.Cube, Board, new Vector3(0f, 2.2f, 0f), new Vector3(2.8f, 1.1f, 0.14f));
        var label = o.CreateChild("Zone Number");
        label.Transform.LocalPosition = new Vector3(0f, 2.2f, -0.1f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.7f;
        text.Color = Sign;
        billboard.zoneNumberBillboardText = text;
    }).GetComponent<ZoneNumberBillboard>()!;

    /// <summary>A trigger across the whole strip: leaving it forwards enters the chunk's zone.</summary>
    public static ZoneEntranceTrigger Entrance(float width) => Templates.Create("Zone Entrance", o =>
    {
        var entrance = o.AddComponent<ZoneEntranceTrigger>();
        entrance.id = HomeBuildings.EntranceId;
        entrance.entranceTriggerLayerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
        var area = o.CreateChild("Entrance Trigger");
        area.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 3f, 2f);
        box.IsTrigger = true;
        entrance.zoneEntranceTrigger = area.AddComponent<CollisionEvent>();
    }).GetComponent<ZoneEntranceTrigger>()!;

    internal static CollisionEvent PadTrigger(SceneObject building, Color color)
    {
        Part(building, "Pad", Mesh.Cylinder, color, new Vector3(0f, 0.02f, -1.2f), new Vector3(PadRadius * 2f, 0.04f, PadRadius * 2f));
        var trigger = building.CreateChild("Pad Trigger");
        trigger.Transform.LocalPosition = new Vector3(0f, 0.5f, -1.2f);
        var area = trigger.AddComponent<SphereCollider>();
        area.Radius = PadRadius;
        area.IsTrigger = true;
        return trigger.AddComponent<CollisionEvent>();
    }

    internal static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var part = parent.CreateChild(name);
        part.Layer = RenderLayers.Buildings;
        var renderer = part.AddComponent<MeshRenderer>().Set(mesh, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return renderer;
    }
}
