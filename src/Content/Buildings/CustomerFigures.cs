/*
 * Places five fixed figures under a chunk and registers each with one Customers component, which
 * Build returns. Each figure is a child object with a shadow and six meshes, made by Part.
 * Movement comes from the vertex shaders on the materials, not from moving the parts. Head, eye
 * and leg materials are static and shared by every crowd, while clothes get a new material per
 * figure because their colour differs.
 */
using Fernhollow.Content.World;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.World.Environment;

namespace Fernhollow.Content.Buildings;

/// <summary>The little crowd queueing for the shop along the path: capsule bodies on two legs under round heads, marching on the spot at three paces.</summary>
public static class CustomerFigures
{
    private static readonly Color Skin = Color.FromBytes(240, 196, 160);
    /// <summary>
    /// Static fields are set in the order they are written, so Skin and this shader must stay above
    /// the materials that read them; placed lower, they would still be unset when Head is made.
    /// Body, head and eyes share this one instance, so they follow the same motion, while each leg
    /// has its own.
    /// </summary>
    private static readonly CustomerShader Shader = new();
    private static readonly Material Head = new(Skin, "Customer Head") { VertexShader = Shader };
    private static readonly Material Eye = new(Color.FromBytes(34, 28, 30), "Customer Eye") { VertexShader = Shader };
    private static readonly Color Trousers = Color.FromBytes(70, 62, 70);
    private static readonly Material LegL = new(Trousers, "Customer Leg L") { VertexShader = new CustomerShader(leftLeg: true) };
    private static readonly Material LegR = new(Trousers, "Customer Leg R") { VertexShader = new CustomerShader(leftLeg: false) };

    /// <summary>Where the figures stand, in chunk space, with the colour of their clothes and their kind.</summary>
    private static readonly (Vector3 Position, Color Clothes, int Kind)[] Figures =
    [
        (new Vector3(-2.3f, 0f, -15.5f), Color.FromBytes(66, 120, 200), 0),
        (new Vector3(-2.6f, 0f, -14.8f), Color.FromBytes(214, 84, 84), 1),
        (new Vector3(-2.2f, 0f, -14.1f), Color.FromBytes(240, 176, 60), 2),
        (new Vector3(-2.7f, 0f, -13.4f), Color.FromBytes(120, 82, 170), 0),
        (new Vector3(-2.4f, 0f, -12.7f), Color.FromBytes(60, 160, 120), 1),
    ];

    /// <summary>Adds the crowd under a chunk, standing on its ground at <paramref name="groundY"/>.</summary>
    public static Customers Build(SceneObject chunk, float groundY)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        var group = chunk.CreateChild("Customers");
        var customers = group.AddComponent<Customers>();
        foreach (var (position, clothes, kind) in Figures)
        {
            var figure = group.CreateChild("Customer");
            // Only x and z come from the table. Its y is replaced, so a chunk with its ground at
            // -0.5 gets figures at -0.5, and part heights below are measured from there.
            figure.Transform.LocalPosition = position with { Y = groundY };
            GroundShadows.Under(figure, 0.4f);
            var body = Part(figure, "Body", Mesh.Capsule, new Material(clothes, "Customer Clothes") { VertexShader = Shader }, new Vector3(0f, 0.58f, 0f), new Vector3(0.45f, 0.3f, 0.45f));
            var legL = Part(figure, "Leg L", Mesh.Capsule, LegL, new Vector3(-0.1f, 0.16f, 0f), new Vector3(0.14f, 0.16f, 0.14f));
            var legR = Part(figure, "Leg R", Mesh.Capsule, LegR, new Vector3(0.1f, 0.16f, 0f), new Vector3(0.14f, 0.16f, 0.14f));
            // The eyes are placed by this size: each lies 0.07 sideways, 0.04 up and 0.15 forward
            // of the head's centre, about 0.17 away, which is half of 0.34. A different head size
            // would bury them or leave them floating.
            var head = Part(figure, "Head", Mesh.Sphere, Head, new Vector3(0f, 1f, 0f), new Vector3(0.34f));
            // The eyes look down the path, towards the camera, and bob with the body.
            var eyeL = Part(figure, "Eye L", Mesh.Sphere, Eye, new Vector3(-0.07f, 1.04f, -0.15f), new Vector3(0.07f, 0.09f, 0.05f));
            var eyeR = Part(figure, "Eye R", Mesh.Sphere, Eye, new Vector3(0.07f, 1.04f, -0.15f), new Vector3(0.07f, 0.09f, 0.05f));
            // All six renderers go into one entry, so they share the figure's kind. A new body
            // part must be added to this list too, or Customers cannot reach it through this data.
            customers.customersData.Add(new CustomerData { customerRenderers = [body, head, eyeL, eyeR, legL, legR], customerType = kind });
        }

        return customers;
    }

    /// <summary>
    /// Unlike the helper in BuildingLooks, this takes a finished material instead of a colour,
    /// which lets figures share materials and carry the customer shader.
    /// </summary>
    private static MeshRenderer Part(SceneObject figure, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = figure.CreateChild(name);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return renderer;
    }
}
