/*
 * Checks the boolean build checks: how a condition is compared with its target, what the assembly
 * check answers, and that a settings file can choose the check's class by name. The first two
 * tests work on plain objects, while the last one writes a JSON file to a temporary folder and
 * loads it through the asset database.
 */
using Addons.Versions;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Addons;

public sealed class BuildCheckTests
{
    /// <summary>
    /// With no target the check expects true, so the condition's own value is the answer. With a
    /// target it holds when the two are equal, so false against false holds.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    public void A_check_holds_when_its_condition_has_the_target_value(bool condition, bool? target, bool holds)
    {
        var check = new DefaultBoolValueWithErrorMessage { condition = new BoolValue(condition) };
        // A null row leaves targetCondition unassigned, so that its default is what gets tested.
        if (target is bool value)
        {
            check.targetCondition = new BoolValue(value);
        }

        Assert.Equal(holds, check.GetValue());
        // Callers that know just the untyped interface must get the same answer.
        Assert.Equal(holds, ((IReferenceValue)check).GetValue());
    }

    [Fact]
    public void The_assembly_check_always_holds_while_the_game_runs()
    {
        IReferenceBoolValueWithErrorMessage check = new AssemblyEnabledCondition { platformType = PlatformType.Android };

        Assert.True(check.GetValue());
        Assert.Equal(string.Empty, check.ErrorMessage);
        Assert.Equal(typeof(bool), check.Type);
    }

    [Fact]
    public void Content_can_pick_a_check_for_a_bool_field()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var runtime = new EngineRuntime();
        try
        {
            // The type entries name the classes to create, both for the check and for its two
            // inner values. Condition and target are both false here, so the loaded check holds.
            File.WriteAllText(Path.Combine(folder, "Checks.json"), """
                {
                  "check": {
                    "type": "DefaultBoolValueWithErrorMessage",
                    "errorMessage": "Ads must be off in the editor",
                    "condition": { "type": "BoolValue", "value": false },
                    "targetCondition": { "type": "BoolValue", "value": false }
                  }
                }
                """);
            var assets = runtime.GetOrAddSystem<AssetDatabase>();
            // The folder and the registered asset have to be in place before LoadAll, which reads
            // them.
            assets.SettingsDirectory = folder;
            assets.Register<Checks>("Checks");
            assets.LoadAll();

            var check = Assert.IsType<DefaultBoolValueWithErrorMessage>(assets.Get<Checks>("Checks").check);
            Assert.Empty(assets.Problems);
            Assert.True(check.GetValue());
            Assert.Equal("Ads must be off in the editor", check.ErrorMessage);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The property is declared as an interface, so the class to create has to come from the type
    /// entry in the file.
    /// </summary>
    internal sealed class Checks : Asset
    {
        public IReferenceBoolValue? check { get; set; }
    }
}
