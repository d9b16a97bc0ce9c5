/*
 * Builds four static building models by scaling and turning unit cubes, cylinders and cones under
 * the scene object it is given. Each public method adds its parts through Part, or through Log for
 * round timber, then calls EconomyBuildings.AddSolidBody and hands one renderer back. Positions
 * are in the building's own space: y 0 is its foot, and larger z lies further back from the pad.
 * The only shared state is the colour table, and nothing looks for parts added earlier, so a look
 * should be applied to an object once.
 */
using System.Numerics;
using Fernhollow.Content.Economy;
using Fernhollow.Content.World;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The home's buildings as silhouettes a player knows without reading: a market stall, a grindstone, a forge and a saw
/// shed, each from several primitives behind its pad. Every look returns its main body's renderer
/// (which gives the building its bounds) and puts the solid box the player walks around over it. Fronts face local −z.
/// </summary>
public static class BuildingLooks
{
    /// <summary>
    /// These colours are shared between looks, so a change shows on several buildings: Wood alone
    /// covers the logs, the stall's posts and back, the grindstone's frame and the shed.
    /// </summary>
    private static readonly Color Wood = Color.FromBytes(150, 98, 58);
    private static readonly Color DarkWood = Color.FromBytes(96, 62, 38);
    private static readonly Color LogEnd = Color.FromBytes(226, 190, 130);
    private static readonly Color Stone = Color.FromBytes(150, 152, 158);
    private static readonly Color DarkStone = Color.FromBytes(92, 96, 104);
    private static readonly Color Iron = Color.FromBytes(70, 74, 82);
    private static readonly Color Steel = Color.FromBytes(200, 206, 214);
    private static readonly Color Fire = Color.FromBytes(255, 140, 40);
    private static readonly Color Awning = Color.FromBytes(214, 64, 56);
    private static readonly Color Cream = Color.FromBytes(250, 240, 220);
    private static readonly Color Gold = Color.FromBytes(250, 200, 60);
    private static readonly Color SignBoard = Color.FromBytes(236, 206, 140);

    /// <summary>The shop: a market stall under a red and white striped awning, its counter built of logs, coins on top.</summary>
    public static MeshRenderer Stall(SceneObject o)
    {
        // The lower log is the body handed back. With radius 0.3 at y 0.3 it rests on y 0 and ends
        // at 0.6; the upper log spans 0.55 to 1.15 and the slab starts at 1.13, so the pieces
        // overlap slightly and leave no gaps.
        var counter = Log(o, "Counter", new Vector3(0f, 0.3f, 0.7f), 2.8f, 0.3f);
        Log(o, "Counter Log", new Vector3(0f, 0.85f, 0.7f), 2.8f, 0.3f);
        Part(o, "Counter Top", Mesh.Cube, DarkWood, new Vector3(0f, 1.18f, 0.7f), new Vector3(2.9f, 0.1f, 0.7f));
        for (var k = 0; k < 3; k++)
        {
            // Each pile is 0.04 taller than the one before, and its centre rises by the same step:
            // heights 0.05, 0.09 and 0.13 at x -0.8, -0.45 and -0.1.
            Part(o, "Coins", Mesh.Cylinder, Gold, new Vector3(-0.8f + (k * 0.35f), 1.26f + (k * 0.04f), 0.6f), new Vector3(0.3f, 0.05f + (k * 0.04f), 0.3f));
        }

        foreach (var x in new[] { -1.35f, 1.35f })
        {
            foreach (var z in new[] { 0.5f, 2.6f })
            {
                // The back posts are taller to follow the awning's slope. Placing each post at
                // half its height keeps its foot at y 0, whichever height is chosen.
                var height = z < 1f ? 2.5f : 3.1f;
                Part(o, "Post", Mesh.Cylinder, Wood, new Vector3(x, height / 2f, z), new Vector3(0.16f, height, 0.16f));
            }
        }

        Part(o, "Back", Mesh.Cube, Wood, new Vector3(0f, 1f, 2.6f), new Vector3(2.7f, 2f, 0.12f));
        const int stripes = 6;
        for (var k = 0; k < stripes; k++)
        {
            // The half step gives the centre of a stripe rather than its edge. Six stripes share a
            // width of 3, so each is 0.5 wide and the centres run from -1.25 to 1.25, filling -1.5
            // to 1.5 exactly. The edge pieces reuse x and the colour test, so they line up with
            // the stripes above.
            var x = -1.5f + ((k + 0.5f) * 3f / stripes);
            Part(o, "Awning", Mesh.Cube, k % 2 == 0 ? Awning : Cream, new Vector3(x, 2.85f, 1.45f), new Vector3(3f / stripes, 0.08f, 2.6f), new Vector3(-16f, 0f, 0f));
            Part(o, "Awning Edge", Mesh.Cube, k % 2 == 0 ? Awning : Cream, new Vector3(x, 2.35f, 0.16f), new Vector3(3f / stripes, 0.35f, 0.06f));
        }

        EconomyBuildings.AddSolidBody(o, new Vector3(0f, 1.1f, 1.6f), new Vector3(2.8f, 2.2f, 2.2f));
        return counter;
    }

    /// <summary>The grindstone: a big round stone wheel on an axle between the posts of a wooden frame, a trough under it.</summary>
    public static MeshRenderer Grindstone(SceneObject o)
    {
        // A cylinder stands along y, so the 90 degree turn about z lays its axis along x; the
        // scale still follows the mesh's own axes, making 2.1 the diameter and 0.22 the thickness.
        // Hub and axle share this centre and are longer, 0.3 and 1.7, so they stick out on both
        // sides of the wheel.
        var wheel = Part(o, "Wheel", Mesh.Cylinder, Stone, new Vector3(0f, 1.5f, 1.4f), new Vector3(2.1f, 0.22f, 2.1f), new Vector3(0f, 0f, 90f));
        Part(o, "Wheel Hub", Mesh.Cylinder, DarkStone, new Vector3(0f, 1.5f, 1.4f), new Vector3(0.7f, 0.3f, 0.7f), new Vector3(0f, 0f, 90f));
        Part(o, "Axle", Mesh.Cylinder, DarkWood, new Vector3(0f, 1.5f, 1.4f), new Vector3(0.12f, 1.7f, 0.12f), new Vector3(0f, 0f, 90f));
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            Part(o, "Frame Post", Mesh.Cube, Wood, new Vector3(x, 0.8f, 1.1f), new Vector3(0.18f, 1.7f, 0.18f), new Vector3(-12f, 0f, 0f));
            Part(o, "Frame Post", Mesh.Cube, Wood, new Vector3(x, 0.8f, 1.7f), new Vector3(0.18f, 1.7f, 0.18f), new Vector3(12f, 0f, 0f));
            Part(o, "Frame Foot", Mesh.Cube, DarkWood, new Vector3(x, 0.08f, 1.4f), new Vector3(0.22f, 0.16f, 1.6f));
        }

        Part(o, "Crank", Mesh.Cube, DarkWood, new Vector3(1.05f, 1.2f, 1.4f), new Vector3(0.1f, 0.7f, 0.1f));
        // The trough's top is at y 0.5 and the wheel's lowest point at 1.5 - 1.05 = 0.45, so the
        // wheel dips into it. Moving or resizing either one breaks that contact.
        Part(o, "Trough", Mesh.Cube, DarkWood, new Vector3(0f, 0.25f, 1.4f), new Vector3(0.9f, 0.5f, 1.3f));
        EconomyBuildings.AddSolidBody(o, new Vector3(0f, 1.1f, 1.4f), new Vector3(2f, 2.2f, 1.8f));
        return wheel;
    }

    /// <summary>The armory: a stone forge with its fire and chimney, an anvil before it, and a sign of two crossed axes.</summary>
    public static MeshRenderer Forge(SceneObject o)
    {
        var forge = Part(o, "Forge", Mesh.Cube, Stone, new Vector3(0f, 0.6f, 1.8f), new Vector3(2.4f, 1.2f, 1.6f));
        // Turning lighting off shows the fire in its full colour whatever the light. The slab
        // starts at y 1.18, just under the forge's top at 1.2, so no two faces share a plane and
        // flicker.
        Part(o, "Fire", Mesh.Cube, Fire, new Vector3(0f, 1.22f, 1.7f), new Vector3(1.4f, 0.08f, 0.9f)).SharedMaterial.Lit = false;
        Part(o, "Hood", Mesh.Cone, DarkStone, new Vector3(0f, 2f, 1.9f), new Vector3(2f, 0.9f, 1.4f));
        Part(o, "Chimney", Mesh.Cube, DarkStone, new Vector3(0f, 3f, 2.1f), new Vector3(0.6f, 1.6f, 0.6f));
        Part(o, "Anvil Foot", Mesh.Cube, Iron, new Vector3(-0.7f, 0.3f, 0.55f), new Vector3(0.35f, 0.6f, 0.35f));
        Part(o, "Anvil", Mesh.Cube, Iron, new Vector3(-0.7f, 0.7f, 0.55f), new Vector3(0.8f, 0.25f, 0.4f));
        // Turned on its side, the horn is 0.45 long along x and starts at about -0.3, where the
        // anvil's right end is.
        Part(o, "Anvil Horn", Mesh.Cone, Iron, new Vector3(-0.08f, 0.7f, 0.55f), new Vector3(0.2f, 0.45f, 0.2f), new Vector3(0f, 0f, -90f));
        Part(o, "Sign Post", Mesh.Cylinder, DarkWood, new Vector3(1.45f, 1f, 0.6f), new Vector3(0.12f, 2f, 0.12f));
        Part(o, "Sign", Mesh.Cube, SignBoard, new Vector3(1.45f, 2.35f, 0.6f), new Vector3(1.1f, 0.9f, 0.08f));
        foreach (var side in new[] { -1f, 1f })
        {
            var tilt = new Vector3(0f, 0f, side * 40f);
            Part(o, "Axe Handle", Mesh.Cube, DarkWood, new Vector3(1.45f, 2.35f, 0.54f), new Vector3(0.07f, 0.85f, 0.04f), tilt);
            // The head is placed by hand at the upper end of its tilted handle: half of 0.85 at 40
            // degrees gives 0.27 sideways and 0.33 up, hence 2.68. Side 1 puts it left of the
            // sign's centre, side -1 right. A new tilt or handle length needs both numbers worked
            // out again. The smaller z keeps the head in front of the handle, and the handle in
            // front of the sign.
            Part(o, "Axe Head", Mesh.Cube, Steel, new Vector3(1.45f - (side * 0.27f), 2.68f, 0.52f), new Vector3(0.26f, 0.2f, 0.05f), tilt);
        }

        EconomyBuildings.AddSolidBody(o, new Vector3(0f, 1.1f, 1.7f), new Vector3(2.6f, 2.2f, 1.9f));
        return forge;
    }

    /// <summary>The sawmill: a wooden shed under a sloping roof with a big round saw blade standing at its front.</summary>
    public static MeshRenderer SawShed(SceneObject o)
    {
        var shed = Part(o, "Shed", Mesh.Cube, Wood, new Vector3(0f, 1f, 1.8f), new Vector3(2.4f, 2f, 1.8f));
        Part(o, "Roof", Mesh.Cube, DarkWood, new Vector3(0f, 2.25f, 1.7f), new Vector3(2.7f, 0.12f, 2.3f), new Vector3(-14f, 0f, 0f));
        Part(o, "Bench", Mesh.Cube, DarkWood, new Vector3(-0.3f, 0.45f, 0.6f), new Vector3(1.8f, 0.9f, 0.6f));
        Log(o, "Log on the Bench", new Vector3(-0.3f, 1.05f, 0.6f), 1.7f, 0.2f);
        // Blade, hub and teeth are all placed from this centre, so the saw moves as one. The
        // blade's radius of 0.65 takes it down to y 0.5, below the bench's top at 0.9, so its
        // lower part is hidden in the bench.
        var blade = new Vector3(0.35f, 1.15f, 0.6f);
        Part(o, "Saw Blade", Mesh.Cylinder, Steel, blade, new Vector3(1.3f, 0.05f, 1.3f), new Vector3(90f, 0f, 0f));
        Part(o, "Saw Hub", Mesh.Cylinder, Iron, blade, new Vector3(0.3f, 0.09f, 0.3f), new Vector3(90f, 0f, 0f));
        const int teeth = 10;
        for (var k = 0; k < teeth; k++)
        {
            // Ten teeth stand 36 degrees apart on a circle of 0.68, just outside the blade's rim
            // at 0.65. The extra 45 degrees makes a corner of each cube point outwards: tooth 0
            // sits at x 1.03, y 1.15, turned by 45. The angle stays in degrees for the rotation
            // and is converted only for the sine and cosine.
            var angle = k * 360f / teeth;
            var at = blade + new Vector3(MathF.Cos(angle * Rotations.Deg2Rad) * 0.68f, MathF.Sin(angle * Rotations.Deg2Rad) * 0.68f, 0f);
            Part(o, "Saw Tooth", Mesh.Cube, Steel, at, new Vector3(0.14f, 0.14f, 0.04f), new Vector3(0f, 0f, angle + 45f));
        }

        EconomyBuildings.AddSolidBody(o, new Vector3(0f, 1.1f, 1.6f), new Vector3(2.6f, 2.2f, 2.2f));
        return shed;
    }

    /// <summary>
    /// Lays a log along x, centred on the position. Length goes into the y scale because the
    /// cylinder is turned only after scaling, and the radius is doubled because the scale is a
    /// diameter. Returns the trunk's renderer, not an end's, so a caller can use it as a main body.
    /// </summary>
    private static MeshRenderer Log(SceneObject o, string name, Vector3 position, float length, float radius)
    {
        var log = Part(o, name, Mesh.Cylinder, Wood, position, new Vector3(radius * 2f, length, radius * 2f), new Vector3(0f, 0f, 90f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The ends sit at half the length either way, at x -1.4 and 1.4 for a log of 2.8.
            // Their diameter is 0.9 of the trunk's, which leaves a rim of bark, and half of their
            // 0.02 thickness shows beyond the trunk.
            Part(o, name + " End", Mesh.Cylinder, LogEnd, position + new Vector3(side * length / 2f, 0f, 0f), new Vector3(radius * 1.8f, 0.02f, radius * 1.8f), new Vector3(0f, 0f, 90f));
        }

        return log;
    }

    /// <summary>
    /// Adds the turn that HomeBuildingTemplates.Part has no parameter for. Angles are in degrees
    /// about the part's own centre, and leaving them out gives an upright part.
    /// </summary>
    private static MeshRenderer Part(SceneObject o, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var renderer = HomeBuildingTemplates.Part(o, name, mesh, color, position, scale);
        renderer.Transform.LocalRotation = Rotations.Euler(euler.X, euler.Y, euler.Z);
        return renderer;
    }
}
