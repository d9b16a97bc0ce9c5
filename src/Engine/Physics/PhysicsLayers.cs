using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Physics;

/// <summary>The 32 layers of the world: their names and which pairs of layers collide.</summary>
public sealed class PhysicsLayers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    /// <summary>The name of layer 0, where every object starts.</summary>
    public const string DefaultName = "Default";

    private readonly string[] _names = new string[Count];
    private readonly uint[] _collides = new uint[Count];

    internal PhysicsLayers()
    {
        Array.Fill(_names, string.Empty);
        Array.Fill(_collides, uint.MaxValue);
        _names[0] = DefaultName;
    }

    /// <summary>The layer's name; an empty string for an unnamed layer.</summary>
    public string LayerToName(int layer) => _names[Check(layer)];

    /// <summary>The number of the layer with this name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0)
        {
            return -1;
        }

        return Array.IndexOf(_names, name);
    }

    /// <summary>Names a layer; an empty name leaves it unnamed.</summary>
    public void SetName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _names[Check(layer)] = name;
    }

    /// <summary>The mask of the named layers; an unknown name is logged and left out.</summary>
    public LayerMask GetMask(params ReadOnlySpan<string> names)
    {
        var mask = LayerMask.None;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                Log.Warning($"No layer is named \"{name}\"; it is left out of the mask.");
                continue;
            }

            mask = mask.With(layer);
        }

        return mask;
    }

    /// <summary>True when colliders on the two layers touch each other.</summary>
    public bool CanCollide(int layerA, int layerB) => (_collides[Check(layerA)] & (1u << Check(layerB))) != 0;

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts between two layers.</summary>
    public void IgnoreCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
        }
    }

    /// <summary>The layers that collide with the given layer.</summary>
    public LayerMask CollisionMask(int layer) => new((int)_collides[Check(layer)]);

    private static int Check(int layer) =>
        layer is >= 0 and < Count
            ? layer
            : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
}
