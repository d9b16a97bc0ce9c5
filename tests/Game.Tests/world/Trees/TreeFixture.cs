/*
 * Prepares the engine, the part queue and the trees that the derived test classes work on. The
 * constructor loads a scene, ticks once, and then creates the one Manager and the one Settings
 * that each built tree and part refers to, so a test tunes its trees by changing these two. Trees
 * come from a template through the object pool and must be given hit points by Init before they
 * are hit. PhysicsSteps then moves shed parts from the queue into the world.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Physics;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

/// <summary>A loaded game scene with a part activation queue and templates of trees made of stacked parts.</summary>
public abstract class TreeFixture : IDisposable
{
    protected TreeFixture()
    {
        Runtime = new EngineRuntime();
        Runtime.Scenes.Register("Game", _ => { });
        Runtime.Scenes.LoadScene("Game");
        Runtime.Tick(0.02f);
        // These limits let the small trees of the tests activate in a single step; tests of
        // batching or of the colliding cap lower them before the hit.
        Manager = new TreePartsCollisionManager { maxFrameActivatedTreeParts = 100, maxQueueSize = 10, maxCollidedTreeParts = 100 };
        Manager.Initialize();
        Settings = new TreeDestructionSettings { treeHitShakeAmount = 0.3f, treeShakeForceRange = new Vector2(0.1f, 0.5f), maxForceInCenter = 5f, maxEffectRadiusFromAxeMotionDirectionTracker = 2f };
    }

    protected EngineRuntime Runtime { get; }

    protected TreePartsCollisionManager Manager { get; }

    protected TreeDestructionSettings Settings { get; }

    public void Dispose()
    {
        // Derived classes clean up first, while the runtime still exists.
        DisposeFixture();
        Runtime.Dispose();
    }

    /// <summary>Where a test class releases what it made.</summary>
    protected virtual void DisposeFixture()
    {
    }

    /// <summary>A template of a tree kind with <paramref name="parts"/> stacked parts.</summary>
    protected T TreeTemplate<T>(int parts)
        where T : TreeSeparatable, new()
    {
        // The id is made once per template, outside the callback, so each run of the callback
        // gives the same id and another template gets a different one.
        var id = Guid.NewGuid();
        var template = Templates.Create("Tree", root => BuildTree<T>(root, parts, id));
        return template.GetComponent<T>()!;
    }

    /// <summary>A common tree of type 1 with <paramref name="parts"/> parts and <paramref name="lives"/> hit points, standing at <paramref name="position"/>.</summary>
    protected CommonTreeSeparatable CommonTree(int parts, double lives, Vector3 position = default, float multiplier = 1f)
    {
        // Each call makes its own template, so a test that wants the same tree back from the pool
        // keeps one template and pulls from it twice.
        var tree = ObjectPool.PullOrCreate(TreeTemplate<CommonTreeSeparatable>(parts));
        tree.Transform.Position = position;
        tree.Init(1, multiplier, lives);
        return tree;
    }

    protected void PhysicsSteps(int steps)
    {
        // A tick of exactly the fixed step advances physics by one step, which lets tests count
        // activations step by step.
        for (var i = 0; i < steps; i++)
        {
            Runtime.Tick(Fernhollow.Engine.Timing.Time.FixedDeltaTime);
        }
    }

    private void BuildTree<T>(SceneObject root, int parts, Guid id)
        where T : TreeSeparatable, new()
    {
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 3f;
        // The centre lies at half the height of 3, so the capsule reaches from the root's origin
        // up to 3.
        capsule.Center = new Vector3(0f, 1.5f, 0f);
        var tree = root.AddComponent<T>();
        tree.id = id;
        tree.mainCollider = capsule;
        tree.treeDestructionSettings = Settings;
        tree.transformToShakeOnHit = root.Transform;
        tree.treeBounds = new Fernhollow.Engine.Mathematics.Bounds(new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 1f));
        for (var i = 0; i < parts; i++)
        {
            var partObject = root.CreateChild("Part " + i);
            // Index 0 is the top at height 3 and each next part sits 0.1 lower, so part 9 is at
            // 2.1. Hits shed parts from index 0 on, hence from the top down.
            partObject.Transform.LocalPosition = new Vector3(0f, 3f - (i * 0.1f), 0f);
            var body = partObject.AddComponent<RigidBody>();
            // Parts start kinematic and without collision, held by the tree; tests read a cleared
            // IsKinematic as the sign that a part was activated.
            body.IsKinematic = true;
            var collider = partObject.AddComponent<BoxCollider>();
            collider.Enabled = false;
            var part = partObject.AddComponent<TreePart>();
            part.objectRenderer = partObject.AddComponent<MeshRenderer>();
            part.treePartsCollisionManager = Manager;
            part.meshCollider = collider;
            part.rigidbody = body;
            tree.separatableTreeParts.Add(part);
            // The resting pose is stored at the same index as its part, so the two lists must grow
            // together; a pooled tree gets its parts back in place under the root.
            tree.defaultTreePartTransformParams.Add(new DefaultTreePartTransform
            {
                parent = root.Transform,
                localPosition = partObject.Transform.LocalPosition,
                localRotation = Quaternion.Identity,
                localScale = Vector3.One,
            });
        }
    }
}
