/*
 * Registers a number of collectables in a CollectablesContainer and checks the spawn chance
 * computed from that number. The count over curveSpawnAmount is the place on the curve where the
 * chance is read, through both GetValue and GetNumber.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace Fernhollow.Game.Tests.World.Collectables;

public sealed class CollectablesAmountSpawnProbabilityTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(0, 4, 1f)]
    [InlineData(2, 4, 0.5f)]
    [InlineData(6, 4, 0f)]
    [InlineData(2, 0, 0f)]
    public void The_chance_follows_the_registered_collectables_over_the_curve_count(int registered, int curveCount, float chance)
    {
        var container = new CollectablesContainer();
        for (var i = 0; i < registered; i++)
        {
            var piece = new SceneObject("Piece").AddComponent<Piece>();
            // Set before OnActivate, which registers the piece in its container; the test calls it
            // by hand.
            piece.collectablesContainer = container;
            piece.OnActivate();
        }

        // The curve falls from 1 to 0, so 2 pieces over 4 give 0.5. Six over 4 lies past the
        // curve's end and gives 0, and a curve count of 0 must also give 0.
        var value = new CollectablesAmountSpawnProbability
        {
            collectablesContainer = container,
            curveSpawnAmount = curveCount,
            collectalbesAmountToSpawnProbCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f),
        };

        Assert.Equal(chance, value.GetValue(), 4);
        Assert.Equal(chance, (float)value.GetNumber(), 4);
    }

    /// <summary>
    /// The smallest concrete collectable: it supplies the required overrides and leaves
    /// registration to the base class.
    /// </summary>
    private sealed class Piece : AttractableCollectableEntity
    {
        public override Bounds Bounds => new(Position, Vector3.One);

        protected override void OnStartedAttractingByCollectablesCollectorInternal()
        {
        }
    }
}
