namespace Fernhollow.Engine.Rendering;

/// <summary>The built-in meshes, each centred on its origin and one unit across (the capsule two units tall).</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Quad,
}
