using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Fernhollow.Engine.Tests.Physics;

/// <summary>A runtime with a physics world and helpers that build the few objects a physics test needs.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected PhysicsFixture()
    {
        Runtime = new EngineRuntime();
        World = Runtime.GetOrAddSystem<PhysicsWorld>();
    }

    protected EngineRuntime Runtime { get; }

    protected PhysicsWorld World { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs whole frames of one physics step each.</summary>
    protected void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(0.02f);
        }
    }

    /// <summary>A wide static floor whose top is at y = 0.</summary>
    protected static BoxCollider Ground(int layer = 0)
    {
        var ground = new SceneObject("ground") { Layer = layer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(100f, 1f, 100f);
        return box;
    }

    protected static T Make<T>(string name, Vector3 position, int layer = 0, bool trigger = false)
        where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var collider = obj.AddComponent<T>();
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>A unit box with a rigid body of the given mass.</summary>
    protected static RigidBody DynamicBox(string name, Vector3 position, float mass = 1f, int layer = 0)
    {
        var box = Make<BoxCollider>(name, position, layer);
        var body = box.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }
}
