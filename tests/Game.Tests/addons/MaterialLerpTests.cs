/*
 * Checks a coroutine that blends a renderer's material toward another over time. A wrapper routine
 * steps it and notes the red channel after each step, while the test ticks the runtime in quarter
 * seconds.
 */
using System.Collections;
using Addons.Extensions;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Utilities.Routines;

namespace Fernhollow.Game.Tests.Addons;

public sealed class MaterialLerpTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public MaterialLerpTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Each_frame_blends_from_where_the_material_is_now()
    {
        var host = new SceneObject("log");
        var renderer = host.AddComponent<MeshRenderer>();
        var shared = renderer.SharedMaterial;
        shared.Color = Color.Black;
        shared.SetFloat("_Cutoff", 0f);
        var destination = new Material(Color.White);
        destination.SetFloat("_Cutoff", 1f);
        var reds = new List<float>();

        _runtime.Tick(0.25f);
        // The flat curve gives 0.5 at any time, so each step covers half of what is left.
        RoutineUtils.Start(Record(renderer.MaterialLerp(1f, AnimationCurve.Flat(0f, 1f, 0.5f), destination), renderer, reds));
        // Five ticks are more than the one-second blend needs, so a step too many would add a
        // fifth value.
        for (var i = 0; i < 5; i++)
        {
            _runtime.Tick(0.25f);
        }

        // Half the remaining way each frame for one second, then no more: 1/2, 3/4, 7/8, 15/16 of the way to white.
        Assert.Equal([0.5f, 0.75f, 0.875f, 0.9375f], reds);
        Assert.Equal(0.9375f, renderer.Material.GetFloat("_Cutoff"));
        // The blend must work on the renderer's own material; other users of the shared one would
        // otherwise change colour too.
        Assert.Equal(Color.Black, shared.Color);
    }

    private static IEnumerator Record(IEnumerator routine, MeshRenderer renderer, List<float> reds)
    {
        // Reads the colour only after a step that yields, and passes the yielded value on so the
        // inner routine keeps its own waiting.
        while (routine.MoveNext())
        {
            reds.Add(renderer.Material.Color.R);
            yield return routine.Current;
        }
    }
}
