/*
 * Checks the real trees from their settings to their felled pieces: hit points, shedding, falling,
 * collection, pooling, preloaded copies and damage to neighbours. Most tests load the first scene,
 * tick until trees have spawned, then call ReceiveDamage directly instead of waiting for the
 * player to swing. ActiveParts taken before and after a blow shows which pieces that blow shed.
 * Tests that need a certain type take a tree from its provider's handler, place it and then
 * initialise it. Two tests use an empty scene, so that nothing else disturbs the copies they
 * examine.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Destruction;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Settings;

namespace Fernhollow.Game.Tests.Content;

/// <summary>
/// xUnit makes a new instance for each case, so each starts with its own runtime and freshly
/// registered content.
/// </summary>
public sealed class TreeContentTests : IDisposable
{
    // Half the row spacing: a spot between two rows of trees.
    private const float TreeRowGap = 1.6f;

    // A cone piece collides as the box inside it, so on its side its rim sinks up to 0.15 of its width, 0.35 m at most.
    private const float RimDip = 0.35f;

    private readonly EngineRuntime _runtime = new();

    public TreeContentTests() => GameContent.Register(_runtime);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Every_type_has_rising_hit_points_and_a_regrowth_range()
    {
        var settings = AssetDatabase.Current.Get<CommonTreesSettings>(TreeAssets.CommonTreesSettingsName);

        // Read after the settings have been fetched, so a problem recorded while getting them
        // shows up here too.
        Assert.Empty(AssetDatabase.Current.Problems);
        var lives = Enumerable.Range(1, TreeTemplates.TypesCount).Select(t => settings.GetTreeSetting(t)!.lives).ToList();
        // Hit points double from type to type, except for the step from 960 to 1900.
        Assert.Equal([30d, 60d, 120d, 240d, 480d, 960d, 1900d, 3800d, 7600d], lives);
        Assert.All(Enumerable.Range(1, TreeTemplates.TypesCount), t =>
        {
            var range = settings.GetGrowTimeRange(t);
            // The two checks together mean 150 <= X <= Y <= 310, so a reversed range fails as
            // well.
            Assert.InRange(range.X, 150f, range.Y);
            Assert.InRange(range.Y, range.X, 310f);
        });
    }

    [Fact]
    public void The_strip_holds_mesh_swap_trees_of_its_fields_types_that_shed_their_top_pieces_and_show_what_is_left()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        // Trees spawn during ticks, so this waits for the first one and gives up after 300 frames,
        // or 5 s; NotEmpty below then reports the failure.
        for (var i = 0; i < 300 && registry.SpawnedTreesCount == 0; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        var trees = registry.SpawnedTrees.OfType<CommonTreeNew>().ToList();
        Assert.NotEmpty(trees);
        Assert.True(trees.Select(t => t.TreeTypeNumber).Distinct().Count() >= 2, "some points grow the next field's tree");
        // Takes an undamaged tree, because the piece counts below assume that the blow starts from
        // full hit points.
        var tree = trees.OrderBy(t => t.Position.Z).First(t => t.Health == t.InitialHealth);
        var model = tree.treeMesh!.meshRenderer!;
        // Held from before the hit, since the renderer is given another mesh once pieces are gone.
        var whole = model.Mesh;
        // Parts already in play are subtracted later, so only those of this blow are counted.
        var lying = ActiveParts();

        // No tick follows before the checks: the shedding and the mesh swap must both happen
        // inside this call.
        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth / 2, tree.Position, Vector3.UnitZ);

        // Half the hit points take ceil(0.5 x 10 x 0.85) = 5 pieces: the top of the canopy, above the trunk.
        var shed = ActiveParts().Except(lying).ToList();
        Assert.Equal(5, shed.Count);
        Assert.All(shed, p => Assert.True(p.Bounds.Center.Y > tree.Transform.Position.Y + 1.4f, $"{p.SceneObject.Name} at {p.Bounds.Center}"));
        Assert.Equal(5, tree.RemovedPartsCount);
        Assert.NotSame(whole, model.Mesh);
        // The bounds must drop by more than 0.5, which shows that the swapped mesh has lost its
        // top and is not merely a different object.
        Assert.True(model.Mesh.Bounds.Max.Y < whole.Bounds.Max.Y - 0.5f);

        // Half the hit points are left and the blow deals all of them, so the tree falls: the
        // other five pieces go, the model is hidden and the tree leaves the registry.
        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth, tree.Position, Vector3.UnitZ);
        Assert.Equal(10, tree.RemovedPartsCount);
        Assert.False(model.Enabled);
        Assert.DoesNotContain(tree, registry.SpawnedTrees);
    }

    [Fact]
    public void The_pieces_of_a_felled_tree_fly_to_the_player_and_leave_play_once_collected()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        for (var i = 0; i < 300 && registry.SpawnedTreesCount == 0; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        // Also checked at the end, since a piece could be switched off and still be counted as
        // waiting for collection.
        var container = AssetDatabase.Current.Get<CollectablesContainer>(Fernhollow.Content.Collectables.CollectablesAssets.CollectablesContainerName);
        var tree = registry.SpawnedTrees.OfType<CommonTreeNew>().OrderBy(t => t.Position.Z).First();
        var lying = ActiveParts();

        // One blow fells it: the tree leaves the strip at once, so nothing but the pool can take its pieces back.
        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth * 2, tree.Position, Vector3.UnitZ);
        // Its neighbours take part of the blow and may shed pieces too.
        var shed = ActiveParts().Except(lying).ToList();
        // At least 10, not exactly 10, because the neighbours' pieces are in the list as well.
        Assert.True(shed.Count >= 10, $"{shed.Count} pieces shed");
        // Stops as soon as the last piece is out of play, or after 600 frames, which are 10 s.
        for (var i = 0; i < 600 && shed.Any(p => p.SceneObject.ActiveInHierarchy); i++)
        {
            _runtime.Tick(1f / 60f);
        }

        Assert.All(shed, p => Assert.False(p.SceneObject.ActiveInHierarchy, $"{p.SceneObject.Name} collected but still in play"));
        Assert.Equal(0, container.CollectablesCount);
    }

    // Cone canopies (1, 8) and box canopies (4, 7) lie differently once down.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_stump_and_every_felled_part_rest_on_the_ground(int treeType)
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        for (var i = 0; i < 300 && registry.SpawnedTreesCount == 0; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        // Nobody collects, so the parts stay where they came to lie.
        var collectors = new List<CollectablesCollector>();
        _runtime.Scenes.FindAll(collectors);
        collectors.ForEach(c => c.Enabled = false);
        // The tree with the lowest Z serves as the reference for both the test tree's place and
        // the ground height.
        var spot = registry.SpawnedTrees.OfType<CommonTreeNew>().OrderBy(t => t.Position.Z).First();
        var ground = spot.Transform.Position.Y;
        var lying = ActiveParts();
        var resources = AssetDatabase.Current.Get<CommonTreesResources>(TreeAssets.CommonTreesResourcesName);
        // Types count from 1 and the list from 0, so type 8 is at index 7.
        var handler = resources.treesData[treeType - 1].treePresets[0].commonTreeProvider!.GetHandler();
        var tree = (CommonTreeNew)handler.GetTree();
        // Placed between GetTree and InitTree. InitTree is given no tree, so it has to follow
        // GetTree on the same handler to set up the one just taken.
        tree.Transform.Position = spot.Transform.Position + new Vector3(0f, 0f, -TreeRowGap);
        handler.InitTree(treeType, 0, 1f, 100d);
        for (var i = 0; i < 60; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        // By the shedding rule, 80% takes ceil(0.8 x 10 x 0.85) = ceil(6.8) = 7 pieces, so a stump
        // with three is still drawn and its base can be measured.
        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth * 0.8, tree.Position, Vector3.UnitZ);
        Assert.True(tree.treeMesh!.RendererEnabled);
        Assert.Equal(ground, tree.treeMesh.Bounds.Min.Y, 0.01f);

        // Fells what is left, then gives the parts 5 s to fall and settle.
        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth, tree.Position, Vector3.UnitZ);
        for (var i = 0; i < 300; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        // Parts may lie on each other and a cone's rim may dip into the grass, but each has settled no lower than
        // that and the heap stands on the ground.
        var felled = ActiveParts().Except(lying).ToList();
        // Parts from both blows are counted, since the snapshot was taken before the first.
        Assert.Equal(10, felled.Count);
        Assert.All(felled, p =>
        {
            // A part must still be moved by physics, so that its low speed comes from lying on
            // something and not from a body that was frozen in place.
            Assert.False(p.rigidbody!.IsKinematic, p.SceneObject.Name);
            Assert.True(p.rigidbody.Velocity.Length() < 0.25f, $"{p.SceneObject.Name} still moves at {p.rigidbody.Velocity}");
            Assert.True(LowestPoint(p) > ground - RimDip, $"{p.SceneObject.Name} sank to {LowestPoint(p)}");
        });
        // The lowest point of the whole heap is bounded from above too: heaps that hover more than
        // 0.05 over the ground fail.
        Assert.InRange(felled.Min(LowestPoint), ground - RimDip, ground + 0.05f);
    }

    [Fact]
    public void Parts_the_player_collected_go_back_to_the_pool_and_the_next_felled_tree_is_made_of_them()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        for (var i = 0; i < 300 && registry.SpawnedTreesCount == 0; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        var player = _runtime.Scenes.FindFirst<FernhollowGame.Player.Controller.PlayerController>()!;

        // The player only collects here: its own swings would shed parts of the trees around.
        var weapons = new List<FernhollowGame.Player.Weapons.PlayerWeapon>();
        _runtime.Scenes.FindAll(weapons);
        weapons.ForEach(w => w.Enabled = false);
        var resources = AssetDatabase.Current.Get<CommonTreesResources>(TreeAssets.CommonTreesResourcesName);
        // Both fellings share this handler, so the second can draw on whatever the first gave
        // back.
        var handler = resources.treesData[0].treePresets[0].commonTreeProvider!.GetHandler();
        // Damages one tree of type 1 beside the player and returns the parts that came into play
        // through it. Collected parts are inactive by the second call, so they are not in its
        // snapshot and count as shed again when reused.
        List<TreePart> FellNextToPlayer()
        {
            var lying = ActiveParts();
            var tree = (CommonTreeNew)handler.GetTree();
            tree.Transform.Position = player.Transform.Position + new Vector3(1.5f, 0f, 0f);
            handler.InitTree(1, 0, 1f, 10d);

            // Short of felling it, which would also shake parts off its neighbours.
            tree.ReceiveDamage(Guid.Empty, tree.InitialHealth * 0.9, tree.Position, Vector3.UnitZ);
            return ActiveParts().Except(lying).ToList();
        }

        var first = FellNextToPlayer();
        // All parts must be collected before the second felling, or the pool would be short of
        // them; the wait ends after 900 frames, or 15 s.
        for (var i = 0; i < 900 && first.Any(p => p.SceneObject.ActiveInHierarchy); i++)
        {
            _runtime.Tick(1f / 60f);
        }

        Assert.NotEmpty(first);
        Assert.All(first, p => Assert.False(p.SceneObject.ActiveInHierarchy, $"{p.SceneObject.Name} was not collected"));

        var second = FellNextToPlayer();

        Assert.Equal(first.Count, second.Count);
        // Equal counts and no part from outside the first set mean that the second tree shed the
        // very same objects.
        Assert.Empty(second.Except(first));
    }

    [Fact]
    public void Parts_made_while_loading_wait_switched_off_and_the_first_tree_of_a_type_is_felled_into_them()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        // The pattern also holds while no manager exists yet, so the loop waits for the manager to
        // appear and then for the game to start, 10 s at most.
        for (var i = 0; i < 600 && _runtime.Scenes.FindFirst<FernhollowGame.Shell.GameManager>() is not { IsGameStarted: true }; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        var manager = _runtime.Scenes.FindFirst<FernhollowGame.Shell.GameManager>()!;

        var weapons = new List<FernhollowGame.Player.Weapons.PlayerWeapon>();
        _runtime.Scenes.FindAll(weapons);
        weapons.ForEach(w => w.Enabled = false);
        // Holds the parts that exist before the hit, switched off or not; the last check compares
        // against it.
        var loaded = new List<TreePart>();
        _runtime.Scenes.FindAll(loaded, includeInactive: true);
        Assert.True(manager.IsGameStarted);
        Assert.NotEmpty(loaded);
        Assert.All(loaded, p => Assert.False(p.SceneObject.ActiveInHierarchy, $"{p.SceneObject.Name} is in play before any hit"));

        // The last type: the strip's first fields never show it, so nothing but the loading made its parts.
        var resources = AssetDatabase.Current.Get<CommonTreesResources>(TreeAssets.CommonTreesResourcesName);
        var handler = resources.treesData[^1].treePresets[0].commonTreeProvider!.GetHandler();
        var player = _runtime.Scenes.FindFirst<FernhollowGame.Player.Controller.PlayerController>()!;
        var tree = (CommonTreeNew)handler.GetTree();
        tree.Transform.Position = player.Transform.Position + new Vector3(1.5f, 0f, 0f);
        // The count serves as the type number, because the last type's number equals the length of
        // the list.
        handler.InitTree(resources.treesData.Count, 0, 1f, 10d);
        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth * 0.9, tree.Position, Vector3.UnitZ);

        // No snapshot is needed here: the check above found no part in play before the hit.
        var shed = ActiveParts();
        var after = new List<TreePart>();
        _runtime.Scenes.FindAll(after, includeInactive: true);
        Assert.NotEmpty(shed);
        // The name's prefix shows that the pieces belong to this type and were not borrowed from
        // another.
        Assert.All(shed, p => Assert.StartsWith(TreeTemplates.Name(resources.treesData.Count), p.SceneObject.Name));
        // A part that exists now but not before the hit was made by it, which is what the test
        // forbids.
        Assert.Empty(after.Except(loaded));
    }

    // Copies are built by running a type's template builder long after the loop that made the templates: each must
    // still be of its own type, with its id and its bark on the chips a hit throws.
    [Fact]
    public void Copies_of_each_type_carry_their_types_id_and_throw_chips_of_its_bark()
    {
        // An empty scene builder: the copies are examined without the strip's own trees around
        // them.
        _runtime.Scenes.Register("Clearing", _ => { });
        _runtime.Scenes.LoadScene("Clearing");
        _runtime.Tick(1f / 60f);
        var resources = AssetDatabase.Current.Get<CommonTreesResources>(TreeAssets.CommonTreesResourcesName);

        Assert.All(Enumerable.Range(1, TreeTemplates.TypesCount), type =>
        {
            var provider = (NewCommonTreeProvider)resources.treesData[type - 1].treePresets[0].commonTreeProvider!;
            // The copy is never switched on, so the search for its particle system has to include
            // inactive objects.
            var copy = EngineObject.InstantiateInactive(provider.treeTemplate!);
            Assert.Equal(TreeTemplates.Id(type), copy.ID);
            Assert.Equal(TreeTemplates.BarkColor(type), copy.GetComponentInChildren<ParticleSystem>(includeInactive: true)!.StartColor);
        });
    }

    // A copy made while the game loads brings what its first life needs: its name, animator, shake, chips' room and
    // generator. Coming into play, growing in, showing hits and shrinking away must make nothing in a frame of play
    // (once two copies before it have played, so the engine's lists hold the trees of a scene).
    [Fact]
    public void A_tree_copy_made_at_loading_comes_into_play_grows_shows_hits_and_shrinks_away_without_making_anything()
    {
        const float frame = 1f / 60f;
        _runtime.Scenes.Register("Clearing", _ => { });
        _runtime.Scenes.LoadScene("Clearing");
        _runtime.Tick(frame);
        var resources = AssetDatabase.Current.Get<CommonTreesResources>(TreeAssets.CommonTreesResourcesName);
        var provider = (NewCommonTreeProvider)resources.treesData[0].treePresets[0].commonTreeProvider!;
        // Four copies are made up front: two for the warm-up, and enough beyond them for a
        // measured run with one that has not played.
        global::Utilities.Pool.ObjectPool.Prefill(provider.treeTemplate!, 4);
        var handler = provider.GetHandler();
        // Room for two trees from the start, and Clear keeps it, so adding trees does not grow the
        // list during the measured run.
        var trees = new List<Tree>(2);
        // Made once, before measuring, because creating this delegate inside Lives would itself
        // allocate.
        Action away = () => trees.ForEach(static t => t.Dispose());
        // Takes trees through one whole life: 60 frames of growing, three hits a frame apart, 60
        // frames to calm down and, if asked, the shrinking. It runs the same steps for warm-up and
        // measurement, so delegates cached on first use already exist when counting starts.
        void Lives(int count, bool shrinkAway)
        {
            trees.Clear();
            for (var i = 0; i < count; i++)
            {
                trees.Add(handler.GetTree());
                // Called before the next GetTree, since it sets up the tree the handler gave last.
                handler.InitTree(1, 1, 1f, 30d);
                trees[i].StartGrowAnimation(1f, null);
            }

            Ticks(60);
            for (var hit = 0; hit < 3; hit++)
            {
                trees.ForEach(static t => t.InvokeHit(Guid.Empty));
                Ticks(1);
            }

            Ticks(60);
            if (shrinkAway)
            {
                // The negative argument runs the growth backwards. Only the first tree shrinks,
                // but the callback disposes of all trees in the list.
                trees[0].StartGrowAnimation(-4f, away);
                Ticks(30);
            }
        }

        void Ticks(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _runtime.Tick(frame);
            }
        }

        Lives(2, shrinkAway: true);
        // A copy of the list, because Lives clears and refills the shared one.
        var warm = trees.ToList();
        // Takes as many trees as have played and switches them off without disposing of them, so
        // that the measured run gets a copy on its first life.
        warm.ForEach(_ => handler.GetTree().SceneObject.SetActive(false));
        // Counts bytes allocated on this thread only, and the count never falls after a
        // collection, so the difference is all that the run made here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Lives(1, shrinkAway: true);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the measured tree was not one of the warmed ones, without which a zero
        // would say nothing about a first life.
        Assert.DoesNotContain(trees[0], warm);
        // Shows that the shrinking reached its end within the 30 frames, so its callback is part
        // of the measurement.
        Assert.False(trees[0].SceneObject.ActiveSelf);
        Assert.Equal(0, made);
    }

    // The lowest vertex in the world; a turned part's box reaches lower than the part itself.
    private static float LowestPoint(TreePart part)
    {
        var renderer = (MeshRenderer)part.objectRenderer!;
        var toWorld = renderer.Transform.LocalToWorldMatrix;
        // Each vertex is taken into the world before the minimum, as a turned part's lowest point
        // may be any of them.
        return renderer.Mesh.Vertices.Min(v => Vector3.Transform(v, toWorld).Y);
    }

    /// <summary>
    /// Returns a new list at each call, so an earlier result stays as a snapshot to subtract from a
    /// later one.
    /// </summary>
    private List<TreePart> ActiveParts()
    {
        var parts = new List<TreePart>();
        _runtime.Scenes.FindAll(parts);
        return [.. parts.Where(p => p.SceneObject.ActiveInHierarchy)];
    }

    [Fact]
    public void A_felled_tree_takes_half_a_weapon_hit_off_each_neighbour_and_leaves_trees_further_away_alone()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        for (var i = 0; i < 120; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        var chain = AssetDatabase.Current.Get<TreesDestroyController>(TreeAssets.TreesDestroyControllerName);
        // Half the reference damage, read before the blow; the check that it is above zero keeps
        // the later comparison from passing with no damage dealt.
        var damage = chain.referenceDamage!.GetValue() * 0.5;
        Assert.True(damage > 0d);
        // Measured on the ground plane, so a difference in height between two trees does not
        // count.
        static float Apart(Tree a, Tree b) => Vector2.Distance(new(a.Position.X, a.Position.Z), new(b.Position.X, b.Position.Z));
        var trees = registry.SpawnedTrees.ToList();
        // Picks a tree with another within 3.5 units, so there is a neighbour to check.
        var tree = trees.OfType<CommonTree>().First(t => trees.Any(n => !ReferenceEquals(n, t) && Apart(t, n) < 3.5f));
        // Taken just before the blow, with no tick in between, so the player's swings cannot
        // change the hit points being compared.
        var health = trees.ToDictionary(t => t, t => t.Health);

        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth, tree.Position, Vector3.UnitZ);

        // Searches the list made before the blow, as the registry drops a felled tree.
        var neighbours = trees.Where(t => !ReferenceEquals(t, tree) && Apart(t, tree) < 3.5f).ToList();
        Assert.NotEmpty(neighbours);
        Assert.All(neighbours, n => Assert.Equal(health[n] - damage, n.Health, 6));
        // Trees between 3.5 and 5 units away are left unchecked, so the test does not fix where
        // exactly the reach ends.
        Assert.All(trees.Where(t => Apart(t, tree) > 5f), t => Assert.Equal(health[t], t.Health));
    }
}
