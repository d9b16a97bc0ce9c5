/*
 * Loads settings assets from JSON files in a temporary directory and checks their values, the
 * references between them and the faults reported. The constructor registers the asset types and
 * templates; each test then writes its files and calls LoadAll, after which the assets are read by
 * name or GUID. The nested types at the end are the loaded shapes, and their field names are the
 * keys used in the files.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Engine.Tests.Assets;

public sealed class AssetDatabaseTests : IDisposable
{
    /// <summary>
    /// Ties the files together: the wood file declares it, the tree file refers to it, and one
    /// fault case repeats it.
    /// </summary>
    private const string WoodGuid = "3f2b8c1e-0d4a-4e6b-9a1f-2c3d4e5f6a7b";
    private readonly TemporaryDirectory _directory = new();
    private readonly EngineRuntime _runtime = new();
    private readonly AssetDatabase _database;

    public AssetDatabaseTests()
    {
        _database = _runtime.GetOrAddSystem<AssetDatabase>();
        _database.SettingsDirectory = _directory.Path;
        // Without a path the file is the name with .json, directly in the settings directory; Wood
        // below gives its own path in a subfolder.
        _database.Register<TreeSettings>("Trees");
        _database.Register<WoodSettings>("Wood", "economy/wood.json");
        _database.RegisterTemplate(Templates.Create("Oak", _ => { }));
        _database.RegisterTemplate(Templates.Create("Birch", _ => { }), Guid.Parse("00000000-0000-0000-0000-0000000000b1"));
    }

    public void Dispose()
    {
        // The runtime goes first, so the database is finished before its directory is removed.
        _runtime.Dispose();
        _directory.Dispose();
    }

    private void Write(string file, string json)
    {
        var path = _directory.File(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// The price of 7 and the mood differ from the defaults in WoodSettings, so a test can tell a
    /// loaded value from an untouched one.
    /// </summary>
    private void WriteWood() => Write("economy/wood.json", $$"""
        { "guid": "{{WoodGuid}}", "price": 7, "offset": { "X": 1, "Y": 2.5, "Z": -3 }, "mood": "Autumn" }
        """);

    /// <summary>
    /// The file has a comment and trailing commas, which must be accepted. Wood is referred to by
    /// GUID at the top and by name inside a zone, and both must give the same instance; the
    /// templates are found by name and by GUID as well.
    /// </summary>
    [Fact]
    public void Assets_take_their_values_and_references_from_their_files()
    {
        Write("Trees.json", $$"""
            {
              // designers may comment
              "lives": 60,
              "regrowth": [90.5, 180],
              "wood": "{{WoodGuid}}",
              "zones": [
                { "name": "meadow", "template": "Oak", "wood": "Wood" },
                { "name": "grove", "template": "00000000-0000-0000-0000-0000000000b1" },
              ],
            }
            """);
        WriteWood();

        Assert.True(_database.LoadAll());

        var trees = _database.Get<TreeSettings>("Trees");
        var wood = _database.Get<WoodSettings>("Wood");
        Assert.Equal(60, trees.lives);
        Assert.Equal([90.5f, 180f], trees.regrowth);
        Assert.Same(wood, trees.wood);
        Assert.Same(trees, AssetDatabase.Current.Get<TreeSettings>("Trees"));
        Assert.Equal(["meadow", "grove"], trees.zones.Select(z => z.name));
        Assert.Equal(["Oak", "Birch"], trees.zones.Select(z => z.template?.Name));
        Assert.Same(wood, trees.zones[0].wood);
        Assert.Equal(7, wood.Price);
        Assert.Equal(new Vector3(1, 2.5f, -3), wood.offset);
        Assert.Equal(Season.Autumn, wood.mood);
        Assert.Same(wood, _database.FindByGuid(Guid.Parse(WoodGuid)));
        // OnEnable saw the reference, so references are filled in before it runs, even though
        // Trees is registered ahead of Wood.
        Assert.True(trees.SawWoodWhenEnabled);
    }

    /// <summary>
    /// Each row holds the text of the tree file, or null for no file at all, and the start of the
    /// expected message. 1e39 is beyond the range of a float. The repeated GUID is reported against
    /// the wood file, because Trees is registered first.
    /// </summary>
    public static TheoryData<string?, string> Faults => new()
    {
        { null, "Trees.json is missing" },
        { "{ \"lives\": 60, ", "Trees.json could not be read" },
        { "[1, 2]", "Trees.json does not hold an object" },
        { "{ \"wood\": \"Woood\" }", "Trees.json: field 'wood' names no asset 'Woood'" },
        { "{ \"wood\": \"Trees\" }", "Trees.json: field 'wood' names 'Trees', a TreeSettings, not a WoodSettings" },
        { "{ \"zones\": [ { \"template\": \"Oak\" }, { \"template\": \"Ghost\" } ] }", "Trees.json: field 'zones[1].template' names no template 'Ghost'" },
        { "{ \"zones\": [ { \"wood\": 5 } ] }", "Trees.json: field 'zones[0].wood' should name a WoodSettings" },
        { "{ \"lives\": \"many\" }", "Trees.json: field 'lives' does not hold a Int32" },
        { "{ \"zones\": { } }", "Trees.json: field 'zones' should be a list" },
        { "{ \"livez\": 3 }", "Trees.json: field 'livez' is not a field of TreeSettings" },
        { "{ \"growth\": { \"Keys\": [ { \"Time\": 1e39, \"Value\": 0 } ] } }", "Trees.json: field 'growth.Keys' was refused" },
        { "{ \"guid\": \"" + WoodGuid + "\" }", "economy/wood.json: field 'guid' repeats the GUID of Trees" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_with_the_file_and_the_field_and_the_rest_loads(string? trees, string expected)
    {
        WriteWood();
        if (trees is not null)
        {
            Write("Trees.json", trees);
        }

        using var log = LogCapture.Start();
        Assert.False(_database.LoadAll());

        var error = Assert.Single(log.Messages(LogLevel.Error));
        // The expected text begins with the file's relative path, so joining it to the directory
        // checks the full path and the message together.
        Assert.Contains(_directory.File(expected), error, StringComparison.Ordinal);
        // The faulty file leaves lives at its default of 30, while the wood asset still loads.
        Assert.Equal(30, _database.Get<TreeSettings>("Trees").lives);
        Assert.Equal(7, _database.Get<WoodSettings>("Wood").Price);
    }

    public enum Season
    {
        Summer,
        Autumn,
    }

    public sealed class TreeSettings : Asset
    {
        public int lives = 30;
        public float[] regrowth = [];
        public WoodSettings? wood;
        public List<Zone> zones = [];
        public Fernhollow.Engine.Animation.AnimationCurve growth = new();

        public bool SawWoodWhenEnabled { get; private set; }

        protected override void OnEnable() => SawWoodWhenEnabled = wood is not null;
    }

    /// <summary>
    /// Not an asset: it is written inline in the tree file, and its references resolve like those
    /// of the asset around it. Faults inside it carry the list index, as in zones[1].template.
    /// </summary>
    public sealed class Zone
    {
        public string name = string.Empty;
        public SceneObject? template;
        public WoodSettings? wood;
    }

    public sealed class WoodSettings : Asset
    {
        public Vector3 offset;
        public Season mood;

        /// <summary>
        /// Private, yet filled from the "price" key of the file; the default of 1 shows when it was
        /// not.
        /// </summary>
        [DesignerValue]
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named by the settings file")]
        private int price = 1;

        public int Price => price;
    }
}
