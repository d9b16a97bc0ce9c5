using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Physics;

/// <summary>A set of layers as 32 bits, bit n standing for layer n.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    /// <summary>The bits of the mask.</summary>
    public int Value { get; }

    /// <summary>Every layer.</summary>
    public static LayerMask All => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask None => new(0);

    /// <summary>The mask holding exactly the given layers.</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var mask = None;
        foreach (var layer in layers)
        {
            mask = mask.With(layer);
        }

        return mask;
    }

    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    /// <summary>True when the layer is in the mask; numbers outside 0 to 31 are in no mask.</summary>
    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    /// <summary>True when the object's layer is in the mask.</summary>
    public bool Contains(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return Contains(sceneObject.Layer);
    }

    public LayerMask With(int layer) => new(Value | (1 << CheckLayer(layer)));

    public LayerMask Without(int layer) => new(Value & ~(1 << CheckLayer(layer)));

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";

    private static int CheckLayer(int layer) =>
        layer is >= 0 and < PhysicsLayers.Count
            ? layer
            : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
}
