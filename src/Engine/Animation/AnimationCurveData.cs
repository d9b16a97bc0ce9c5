namespace Fernhollow.Engine.Animation;

/// <summary>An animation curve as the content writes it: keys and wrap modes, readable by System.Text.Json.</summary>
public sealed class AnimationCurveData
{
    public List<KeyframeData> Keys { get; set; } = [];

    public WrapMode PreWrapMode { get; set; }

    public WrapMode PostWrapMode { get; set; }

    /// <summary>Builds the curve, working out the tangents of linear and constant keys from their neighbours.</summary>
    public AnimationCurve ToCurve()
    {
        var sorted = Keys.OrderBy(static k => k.Time).ToArray();
        var curve = new AnimationCurve { PreWrapMode = PreWrapMode, PostWrapMode = PostWrapMode };
        for (var i = 0; i < sorted.Length; i++)
        {
            var key = sorted[i];
            var inTangent = key.InTangent;
            var outTangent = key.OutTangent;
            switch (key.Mode)
            {
                case KeyMode.Linear:
                    inTangent = i > 0 ? Slope(sorted[i - 1], key) : 0f;
                    outTangent = i + 1 < sorted.Length ? Slope(key, sorted[i + 1]) : 0f;
                    break;
                case KeyMode.Constant:
                    outTangent = Keyframe.Constant;
                    break;
            }

            curve.AddKey(new Keyframe(key.Time, key.Value, inTangent, outTangent));
        }

        return curve;
    }

    private static float Slope(KeyframeData a, KeyframeData b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
