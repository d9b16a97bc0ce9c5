/*
 * Builds up a controller by appending parameters and layers to two lists that callers can only
 * read, so both keep the order of adding, and a later layer's pose goes over an earlier one's.
 */
using Fernhollow.Engine.Assets;

namespace Fernhollow.Engine.Animation;

/// <summary>The shared description an animator plays: its parameters and layers of states.</summary>
public sealed class AnimatorController : Asset
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [];

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        var parameter = new AnimatorParameter(name, type);
        // Conditions carry a parameter's hash, so uniqueness is tested on the hash: two different
        // names that hashed alike would be refused too.
        if (_parameters.Exists(p => p.Hash == parameter.Hash))
        {
            throw new ArgumentException($"The controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }

        _parameters.Add(parameter);
        return parameter;
    }

    /// <summary>
    /// The name goes into the path hash of each state the layer adds: "Run" under the default name
    /// is hashed as "Base Layer.Run".
    /// </summary>
    public AnimatorLayer AddLayer(string name = "Base Layer")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Every clip the controller's states play, each once.</summary>
    public IEnumerable<AnimationClip> Clips =>
        _layers.SelectMany(static l => l.States).Select(static s => s.Clip).OfType<AnimationClip>().Distinct();
}
