using System.Numerics;
using Fernhollow.Content.Trees;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Trees.Override;

namespace Fernhollow.Content.Bonus;

/// <summary>
/// The bonus tree a seed grows: a pale trunk under a crown of golden spheres, felled by a fixed number of hits
/// in every zone; and the selector that grows it near the spot the seed was used.
/// </summary>
public static class BonusTrees
{
    public const string BonusTreeSettingsName = "Bonus Tree Settings";
    public const string BonusTreeSelectorName = "Bonus Tree Selector";

    /// <summary>The fixed template GUID of the bonus tree.</summary>
    public static readonly Guid TemplateId = new(0x7a400001, 0x51c2, 0x4f0b, 0x9e, 0x11, 0x20, 0x26, 0x12, 0x27, 0x00, 0x01);

    private static readonly Color Trunk = Color.FromBytes(236, 226, 200);
    private static readonly Color Gold = Color.FromBytes(250, 200, 60);
    private static readonly Color Glow = Color.FromBytes(255, 240, 150);

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<BonusTreeSettings>(BonusTreeSettingsName);
        database.Register<OverrideTreeSelector>(BonusTreeSelectorName);
    }

    /// <summary>Makes the template and lists it for every zone from the first tree type of the first.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var settings = database.Get<BonusTreeSettings>(BonusTreeSettingsName);
        TreeTemplates.CreateOverrideTree<BonusTree, BonusTreeSettings>(database, "Bonus Tree", TemplateId, settings, static (tree, model, manager) =>
        {
            // Top first, so the crown comes off first.
            TreeTemplates.AddPart(tree, model, Mesh.Sphere, Glow, new Vector3(0f, 3.55f, 0f), new Vector3(0.7f), manager);
            for (var k = 0; k < 3; k++)
            {
                var angle = k * MathF.Tau / 3f;
                TreeTemplates.AddPart(tree, model, Mesh.Sphere, Gold, new Vector3(MathF.Cos(angle) * 0.5f, 3.0f, MathF.Sin(angle) * 0.5f), new Vector3(0.95f), manager);
            }

            for (var k = 0; k < 3; k++)
            {
                var angle = (k * MathF.Tau / 3f) + 1f;
                TreeTemplates.AddPart(tree, model, Mesh.Sphere, Gold, new Vector3(MathF.Cos(angle) * 0.6f, 2.2f, MathF.Sin(angle) * 0.6f), new Vector3(1.1f), manager);
            }

            for (var i = 2; i >= 0; i--)
            {
                TreeTemplates.AddPart(tree, model, Mesh.Cylinder, Trunk, new Vector3(0f, (i + 0.5f) * 0.45f, 0f), new Vector3(0.4f, 0.45f, 0.4f), manager);
            }
        });
    }
}
