/*
 * Checks that a JSON settings file can choose the class behind an interface-typed property through
 * a "type" entry, while the other entries fill that class's own members, nested providers
 * included. Load writes the file to a private folder, has the runtime's AssetDatabase read it and
 * returns the asset for inspection. A choice that is missing, unfitting or not permitted leaves
 * the property null and logs an error.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Providers;

public sealed class ContentChoiceTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-choice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Delete throws when the folder does not exist, so a test in this class has to call Load,
        // which creates it.
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private (Tunables Asset, AssetDatabase Assets) Load(string json)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "Tunables.json"), json);
        var assets = _runtime.GetOrAddSystem<AssetDatabase>();
        // The folder and the registration have to be in place before LoadAll, which works from
        // both.
        assets.SettingsDirectory = _folder;
        assets.Register<Tunables>("Tunables");
        assets.LoadAll();
        return (assets.Get<Tunables>("Tunables"), assets);
    }

    [Fact]
    public void A_provider_field_is_filled_by_the_class_the_content_names_with_its_own_fields()
    {
        var (asset, assets) = Load("""
            {
              "speed": { "type": "FloatValue", "value": 2.5 },
              "muted": {
                "type": "BoolPrefsValue",
                "prefsKey": { "type": "StringValue", "value": "MuteAll" },
                "prefsSaveType": "SavePeriodically",
                "defaultValue": true
              }
            }
            """);

        Assert.Empty(assets.Problems);
        Assert.Equal(2.5f, asset.speed!.GetValue());
        var muted = Assert.IsType<BoolPrefsValue>(asset.muted);
        Assert.Equal(PrefsValue<bool>.SaveType.SavePeriodically, muted.prefsSaveType);
        Assert.True(muted.GetValue());
    }

    /// <summary>
    /// The rows in turn: no type at all, a provider of the wrong kind, a framework class, and a
    /// class that fits the property but is not marked for content.
    /// </summary>
    [Theory]
    [InlineData("""{ "speed": { "value": 1 } }""", "needs \"type\"")]
    [InlineData("""{ "speed": { "type": "BoolValue" } }""", "no class that content may pick")]
    [InlineData("""{ "speed": { "type": "System.IO.FileInfo" } }""", "no class that content may pick")]
    [InlineData("""{ "speed": { "type": "Unmarked" } }""", "no class that content may pick")]
    public void A_field_naming_no_marked_class_that_fits_is_reported_and_left_empty(string json, string problem)
    {
        using var log = LogCapture.Start(LogLevel.Error);
        var (asset, _) = Load(json);

        Assert.Null(asset.speed);
        Assert.True(log.Contains(LogLevel.Error, problem));
    }

    internal sealed class Tunables : Asset
    {
        public IReferenceFloatValue? speed { get; set; }

        public IReferenceBoolGetSetValue? muted { get; set; }
    }

    /// <summary>
    /// Implements the very interface that speed asks for, so its refusal shows that fitting the
    /// property is not enough.
    /// </summary>
    internal sealed class Unmarked : IReferenceFloatValue
    {
        public Type Type => typeof(float);

        public float GetValue() => 0f;

        public double GetNumber() => 0d;

        object? IReferenceValue.GetValue() => 0f;
    }
}
