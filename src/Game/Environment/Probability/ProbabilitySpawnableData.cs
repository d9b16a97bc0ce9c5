using Fernhollow.Engine.Animation;

namespace FernhollowGame.Environment.Probability;

/// <summary>The ordinary candidate: a probability curve over the recent count and its memory and copy counts.</summary>
public class ProbabilitySpawnableData : IProbabilitySpawnableData
{
    /// <summary>Probability by recent count.</summary>
    public AnimationCurve spawnProbabilityCurve;

    private readonly float _prevSpawnStayTime;
    private readonly float _maxSpawnProbability;
    private readonly int _maxAmountInARow;
    private readonly int _amount;

    public ProbabilitySpawnableData(AnimationCurve spawnProbabilityCurve, int maxAmountInARow, float prevSpawnStayTime, int amount)
    {
        this.spawnProbabilityCurve = spawnProbabilityCurve;
        _maxAmountInARow = maxAmountInARow;
        _prevSpawnStayTime = prevSpawnStayTime;
        _amount = amount;
        _maxSpawnProbability = MaxKeyValue(spawnProbabilityCurve);
    }

    public virtual int MaxAmountInARow => _maxAmountInARow;

    public virtual int Amount => _amount;

    public virtual float PrevSpawnStayTime => _prevSpawnStayTime;

    public virtual float MaxSpawnProbability => _maxSpawnProbability;

    public virtual int ID => 0;

    public virtual bool IsCustomSpawnContitionMet => true;

    public virtual float GetSpawnProbability(int prevSpawnCount) => spawnProbabilityCurve.Evaluate(prevSpawnCount);

    /// <summary>The largest key value of a curve; 0 for a curve without keys.</summary>
    public static float MaxKeyValue(AnimationCurve curve)
    {
        if (curve.KeyCount == 0)
        {
            return 0f;
        }

        var max = float.NegativeInfinity;
        for (var i = 0; i < curve.KeyCount; i++)
        {
            max = MathF.Max(max, curve[i].Value);
        }

        return max;
    }

    /// <summary>The first key value capped at 1, as designers see it; 0 for a curve without keys.</summary>
    public static float StartProbability(AnimationCurve? curve) =>
        curve is null || curve.KeyCount == 0 ? 0f : MathF.Min(curve[0].Value, 1f);
}
