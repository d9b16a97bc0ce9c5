using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Animation;

/// <summary>
/// A pose over time as data: a length, a loop flag, events and curves of transform properties. Poses are worked
/// out on the CPU, so clips play the same headless; the renderer only reads the transforms.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];
    private readonly List<TransformCurve> _curves = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, at least 0.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public IReadOnlyList<TransformCurve> Curves => _curves;

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var index = _events.FindLastIndex(e => e.Time <= animationEvent.Time) + 1;
        _events.Insert(index, animationEvent);
        return this;
    }

    public AnimationClip AddCurve(TransformCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curves.Add(curve);
        return this;
    }

    /// <summary>The time within one pass that a playing time maps to (wrapped when looping, clamped otherwise).</summary>
    public float SampleTime(double time)
    {
        if (Length <= 0f)
        {
            return 0f;
        }

        if (!Loop)
        {
            return (float)Math.Clamp(time, 0d, Length);
        }

        var wrapped = time - (Math.Floor(time / Length) * Length);
        return (float)wrapped;
    }

    /// <summary>
    /// Writes the pose at a playing time onto the bound transforms (one per curve, null where the path was not
    /// found), blended over what they hold by a weight in [0, 1].
    /// </summary>
    internal void Apply(Transform?[] bindings, double time, float weight)
    {
        var t = SampleTime(time);
        for (var i = 0; i < _curves.Count; i++)
        {
            var target = bindings[i];
            if (target is null)
            {
                continue;
            }

            var curve = _curves[i];
            switch (curve.Property)
            {
                case TransformProperty.Position:
                    var position = target.LocalPosition;
                    target.LocalPosition = Vector3.Lerp(position, Sample(curve, t, position), weight);
                    break;
                case TransformProperty.Rotation:
                    var rotation = target.LocalRotation;
                    var euler = Sample(curve, t, curve.X is null || curve.Y is null || curve.Z is null ? Rotations.ToEuler(rotation) : default);
                    target.LocalRotation = Quaternion.Slerp(rotation, Rotations.Euler(euler), weight);
                    break;
                case TransformProperty.Scale:
                    var scale = target.LocalScale;
                    target.LocalScale = Vector3.Lerp(scale, Sample(curve, t, scale), weight);
                    break;
            }
        }
    }

    private static Vector3 Sample(TransformCurve curve, float time, Vector3 current) => new(
        curve.X?.Evaluate(time) ?? current.X,
        curve.Y?.Evaluate(time) ?? current.Y,
        curve.Z?.Evaluate(time) ?? current.Z);
}
