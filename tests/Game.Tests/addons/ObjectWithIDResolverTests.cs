/*
 * Pins down how the static resolver turns the listed assets and templates into a registry keyed by
 * GUID, and how lookups answer for duplicate, destroyed, ignored and unknown entries. A test
 * builds its objects, hands them to List, which loads a settings asset from a temporary folder and
 * fills it, and then queries the resolver, whose registry is built from that list. Messages are
 * checked through a log capture that runs for the whole test. The small nested types stand for the
 * kinds of owner the resolver meets: an asset, a behaviour, a container of rows and a container
 * with an ignored identity.
 */
using Addons.Identities;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Game.Tests.Addons;

public sealed class ObjectWithIDResolverTests : IDisposable
{
    private static readonly Guid Oak = Guid.Parse("0b7e3f52-3f5d-4b8e-9b1a-1f7a7b5f0c01");
    private static readonly Guid Birch = Guid.Parse("0b7e3f52-3f5d-4b8e-9b1a-1f7a7b5f0c02");
    private static readonly Guid Fox = Guid.Parse("0b7e3f52-3f5d-4b8e-9b1a-1f7a7b5f0c03");
    private static readonly Guid Collar = Guid.Parse("0b7e3f52-3f5d-4b8e-9b1a-1f7a7b5f0c04");

    private readonly EngineRuntime _runtime = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("ids").FullName;
    private readonly LogCapture _log = LogCapture.Start(LogLevel.Info);

    public void Dispose()
    {
        // The flag is static and would outlive this test, so it is switched back for whichever
        // test runs next.
        ObjectWithIDResolver.enableLogging = false;
        _log.Dispose();
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void An_asset_listed_twice_is_walked_once_and_both_entries_are_counted()
    {
        ObjectWithIDResolver.enableLogging = true;
        var oak = Asset("Oak", Oak);
        // Three entries, two distinct assets: the repeat gives a warning instead of a second
        // registration, yet the final message still counts 3.
        List([oak, Asset("Birch", Birch), oak]);

        Assert.Equal(2, ObjectWithIDResolver.objectsWithID.Count);
        Assert.Equal(["Already looked at object: Oak"], _log.Messages(LogLevel.Warning));
        Assert.Matches(@"^Resolved Objects \d+ms, count: 3$", Assert.Single(_log.Messages(LogLevel.Info)));
    }

    [Fact]
    public void Of_two_assets_with_one_GUID_the_later_listed_is_registered_and_the_earlier_is_invalid()
    {
        List([Asset("Old Oak", Oak), Asset("New Oak", Oak)]);

        Assert.True(ObjectWithIDResolver.IsInvalidID(Oak));
        Assert.Equal("New Oak", ObjectWithIDResolver.GetName(Oak));
        // The replaced asset is not lost: it moves to invalidObjectsData under the shared GUID,
        // while normal lookups give the later one.
        Assert.Equal("Old Oak", ObjectWithIDResolver.invalidObjectsData[Oak].GetData().Name);
        // The row's own name is ignored; only its GUID is used, so the registered holder's name
        // comes back.
        Assert.Equal("New Oak", ObjectWithIDResolver.GetName(new TreeRow("Someone else", Oak)));
    }

    [Fact]
    public void A_third_holder_of_a_GUID_is_logged_and_leaves_the_GUID_unregistered()
    {
        List([Asset("Oak 1", Oak), Asset("Oak 2", Oak), Asset("Oak 3", Oak)]);

        // The second holder still displaces the first, but the third makes the resolver drop the
        // GUID altogether, so not even one of the earlier two can be found.
        Assert.False(ObjectWithIDResolver.TryGetObjectData(Oak, out _));
        Assert.StartsWith($"Exception with Oak 3. ID: {Oak} at path \"\".\n", Assert.Single(_log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void The_empty_GUID_is_registered_and_reported()
    {
        List([Asset("Blank", Guid.Empty)]);

        // An empty GUID is reported as an error but not rejected, so a lookup with it still
        // succeeds.
        Assert.Equal("Blank", ObjectWithIDResolver.GetName(Guid.Empty));
        Assert.Equal(["GUID of object Blank is not valid at path \"\""], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_template_registers_the_identity_on_its_root_and_the_containers_of_its_children_but_not_their_own_identities()
    {
        var template = Templates.Create("Fox", root =>
        {
            root.AddComponent<IdBehaviour>().id = Fox;
            var child = root.CreateChild("Collar");
            // This identity sits on a child, and only the root's own is registered. The container
            // on the same child is still searched for rows.
            child.AddComponent<IdBehaviour>().id = Collar;
            child.AddComponent<RowsBehaviour>().rows = [new TreeRow("Birch row", Birch)];
        });
        List([template]);

        Assert.True(ObjectWithIDResolver.TryGetObject(Fox, out var fox));
        Assert.IsType<IdBehaviour>(fox);
        Assert.False(ObjectWithIDResolver.TryGetObjectData(Collar, out _));
        // A row has no engine object of its own, so its entry is an InnerObjectData and GetObject
        // gives the behaviour that holds the row.
        Assert.IsType<InnerObjectData>(ObjectWithIDResolver.objectsWithID[Birch]);
        Assert.IsType<RowsBehaviour>(ObjectWithIDResolver.GetObject(Birch));
    }

    [Fact]
    public void A_container_class_that_is_ignored_contributes_its_rows_but_not_itself()
    {
        // The null row must be passed over without stopping the search; the valid row before it is
        // still registered, with the table as its owner.
        var table = new IgnoredTable { Name = "Trees Table", id = Oak, rows = [new TreeRow("Birch row", Birch), null] };
        List([table]);

        Assert.False(ObjectWithIDResolver.TryGetObjectData(Oak, out _));
        Assert.Equal("Birch row", ObjectWithIDResolver.GetName(Birch));
        Assert.Same(table, ObjectWithIDResolver.GetObject<IgnoredTable>(Birch));
    }

    [Fact]
    public void Lookups_answer_registered_destroyed_and_unknown_GUIDs_each_in_their_way()
    {
        var template = Templates.Create("Fox", root => root.AddComponent<IdBehaviour>().id = Fox);
        List([Asset("Oak", Oak), template]);
        // This lookup comes before the destruction, so the template is registered while it is
        // still alive.
        Assert.Equal("Fox", ObjectWithIDResolver.GetName(Fox));
        EngineObject.DestroyImmediate(template);

        Assert.Equal(string.Empty, ObjectWithIDResolver.GetName(Birch));
        Assert.False(ObjectWithIDResolver.TryGetObject(Birch, out var unknown));
        Assert.Null(unknown);
        // A destroyed owner stays registered: the untyped lookup reports success with a null
        // object, whereas the typed one below reports failure. A caller of the untyped form
        // therefore has to check the object as well.
        Assert.True(ObjectWithIDResolver.TryGetObject(Fox, out var gone));
        Assert.Null(gone);
        Assert.False(ObjectWithIDResolver.TryGetObject<IdBehaviour>(Fox, out _));
        Assert.True(ObjectWithIDResolver.TryGetObject<IdAsset>(Oak, out var oak));
        Assert.Equal("Oak", oak!.Name);
        // The GUID is known but its owner is an IdAsset, so asking for another type fails instead
        // of throwing.
        Assert.False(ObjectWithIDResolver.TryGetObject<IgnoredTable>(Oak, out _));
        Assert.Null(ObjectWithIDResolver.GetObject<IgnoredTable>(Oak));
        Assert.False(ObjectWithIDResolver.ForceSetNewGUID(ObjectWithIDResolver.objectsWithID[Oak]));
    }

    [Fact]
    public void All_identities_are_listed_or_only_those_whose_owner_is_of_a_given_type()
    {
        var template = Templates.Create("Fox", root => root.AddComponent<IdBehaviour>().id = Fox);
        List([Asset("Oak", Oak), new IgnoredTable { rows = [new TreeRow("Birch row", Birch)] }, template]);

        Assert.Equal(["Oak", "Birch row", "Fox"], ObjectWithIDResolver.GetAllObjectsWithID().Select(i => i.Name));
        // The filter looks at the owner, not at the identity itself. The birch row belongs to an
        // IgnoredTable, which is neither type, and drops out; IdBehaviour passes because it
        // derives from Behaviour. The order of the list is kept.
        Assert.Equal(["Oak", "Fox"], ObjectWithIDResolver.GetAllObjectsWithID(typeof(IdAsset), typeof(Behaviour)).Select(i => i.Name));
    }

    [Fact]
    public void Without_the_objects_list_the_error_is_logged_once_and_every_lookup_fails()
    {
        // List is not called here, so there is no data asset to find. Three separate accesses must
        // still produce a single error.
        Assert.False(ObjectWithIDResolver.TryGetObject(Oak, out _));
        Assert.Equal(string.Empty, ObjectWithIDResolver.GetName(Oak));
        Assert.Null(ObjectsWithIDDataUtils.GetData());

        Assert.Equal(["No Objects ID Data found!"], _log.Messages(LogLevel.Error));
        // The flag is set even though the search found nothing, which keeps later lookups from
        // searching and logging again.
        Assert.True(ObjectsWithIDDataUtils.isDataSet);
    }

    private static IdAsset Asset(string name, Guid id) => new() { Name = name, id = id };

    private void List(List<EngineObject> objects)
    {
        // The file has to exist before LoadAll runs. Its content is an empty object, so the loaded
        // asset has no entries until they are assigned on the last line.
        File.WriteAllText(Path.Combine(_folder, "Objects ID Data.json"), "{}");
        var assets = _runtime.GetOrAddSystem<AssetDatabase>();
        assets.SettingsDirectory = _folder;
        assets.Register<ObjectsWithIDData>(ObjectsWithIDDataUtils.dataName);
        assets.LoadAll();
        assets.Get<ObjectsWithIDData>(ObjectsWithIDDataUtils.dataName).objectWithID = objects;
    }

    public sealed class IdAsset : Fernhollow.Engine.Assets.Asset, IObjectWithID
    {
        public Guid id;

        public Guid ID => id;
    }

    public sealed class IdBehaviour : Behaviour, IObjectWithID
    {
        public Guid id;

        public Guid ID => id;
    }

    public sealed class RowsBehaviour : Behaviour, IIDsContainer
    {
        public List<TreeRow> rows = [];

        public IEnumerable<IObjectWithID> GetIDs() => rows;
    }

    /// <summary>
    /// The attribute keeps the table's own ID out of the registry but does not stop its rows from
    /// being read.
    /// </summary>
    [IgnoreIDSearch]
    public sealed class IgnoredTable : Fernhollow.Engine.Assets.Asset, IObjectWithID, IIDsContainer
    {
        public Guid id;
        /// <summary>
        /// Elements may be null so that a test can include an empty row; GetIDs passes it on
        /// unfiltered, and the resolver has to cope with it.
        /// </summary>
        public List<TreeRow?> rows = [];

        public Guid ID => id;

        public IEnumerable<IObjectWithID> GetIDs() => rows!;
    }

    /// <summary>
    /// The positional Name and ID properties are what implement the interface.
    /// </summary>
    public sealed record TreeRow(string Name, Guid ID) : IObjectWithID;
}
