using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A chance that follows how many collectables lie around: a curve over their count divided by a designer's count.</summary>
[DesignerChoice]
public sealed class CollectablesAmountSpawnProbability : IReferenceFloatValue
{
    /// <summary>The shared register of collectables.</summary>
    public CollectablesContainer? collectablesContainer;

    /// <summary>The count that maps to 1 on the curve.</summary>
    public int curveSpawnAmount = 1;

    /// <summary>The chance by the normalised count.</summary>
    public AnimationCurve collectalbesAmountToSpawnProbCurve = AnimationCurve.Flat(0f, 1f, 1f);

    public Type Type => typeof(float);

    public double GetNumber() => GetValue();

    // A count of 0 would divide by zero; it reads the curve's end, as if far more lay around than it expects.
    public float GetValue()
    {
        var registered = collectablesContainer?.CollectablesCount ?? 0;
        var normalised = curveSpawnAmount > 0 ? (float)registered / curveSpawnAmount : float.PositiveInfinity;
        return collectalbesAmountToSpawnProbCurve.Evaluate(normalised);
    }

    object? IReferenceValue.GetValue() => GetValue();
}
