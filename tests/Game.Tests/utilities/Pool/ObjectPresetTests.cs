/*
 * Checks when a preset takes its name from its target object and when it keeps its own. One preset
 * goes through four target changes, and each assertion rests on the state left by the step before,
 * so the steps cannot be reordered.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Utilities.Pool;

public sealed class ObjectPresetTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_preset_follows_its_target_unless_named_by_hand()
    {
        var preset = new Preset();
        var first = new SceneObject("Axe");
        preset.OnTargetTemplateValueChanged(first);
        Assert.Equal("Axe", preset.Name);

        preset.OnTargetTemplateValueChanged(new SceneObject("Saw"));
        Assert.Equal("Saw", preset.Name);

        preset.Name = "Favourite";
        preset.OnTargetTemplateValueChanged(first);
        Assert.Equal("Favourite", preset.Name);

        // A null target resets even a name set by hand: "Favourite" gives way to the subclass's
        // default.
        preset.OnTargetTemplateValueChanged((SceneObject?)null);
        Assert.Equal("Weapon", preset.Name);
    }

    private sealed class Preset : ObjectPreset
    {
        public override string DefaultTargetObjectName => "Weapon";
    }
}
