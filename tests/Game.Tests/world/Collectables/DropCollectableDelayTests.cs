/*
 * Checks that a DefaultTreeCollectable starts its delay afresh at each activation, by switching
 * one object on and off and ticking the runtime in 0.1 s frames.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace Fernhollow.Game.Tests.World.Collectables;

public sealed class DropCollectableDelayTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 20 });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_drop_waits_its_delay_on_every_turn_out_of_the_pool_even_one_cut_short()
    {
        var obj = new SceneObject("Drop");
        // Inactive until the delay is set, so the first activation already uses 0.5 s.
        obj.SetActive(false);
        var drop = obj.AddComponent<DefaultTreeCollectable>();
        drop.becameCollectableDelay = 0.5f;

        // A turn cut short before its 0.5 s, then two whole turns: each starts its wait afresh.
        obj.SetActive(true);
        Step(4);
        Assert.False(drop.CanBeCollected);
        obj.SetActive(false);
        for (var turn = 0; turn < 2; turn++)
        {
            obj.SetActive(true);
            // Four frames make 0.4 s, still short of 0.5 s, and two more make 0.6 s. Time left
            // over from the previous turn would make the first check fail.
            Step(4);
            Assert.False(drop.CanBeCollected);
            Step(2);
            Assert.True(drop.CanBeCollected);
            obj.SetActive(false);
        }
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.1f);
        }
    }
}
