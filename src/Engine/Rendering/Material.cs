using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>How a surface looks: a colour (with alpha) and a few named colour and number properties.</summary>
public sealed class Material
{
    /// <summary>The name of the main colour property.</summary>
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(Color color, string name = "Material")
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Lit by the scene's lights (true) or drawn in its plain colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Where the main texture starts on the surface, in texture widths.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>How many times the main texture repeats across the surface on each axis.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>The vertex program that moves the mesh as it is drawn; none draws it as it stands.</summary>
    public VertexShader? VertexShader { get; set; }

    public Material Clone()
    {
        var copy = new Material(Color, Name) { Lit = Lit, MainTextureOffset = MainTextureOffset, MainTextureScale = MainTextureScale, VertexShader = VertexShader };
        foreach (var (key, value) in _colors)
        {
            copy._colors[key] = value;
        }

        foreach (var (key, value) in _floats)
        {
            copy._floats[key] = value;
        }

        return copy;
    }

    public bool HasProperty(string name) => name == ColorProperty || _colors.ContainsKey(name) || _floats.ContainsKey(name);

    public Color GetColor(string name) =>
        name == ColorProperty ? Color : _colors.GetValueOrDefault(name, Color.White);

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty)
        {
            Color = value;
        }
        else
        {
            _colors[name] = value;
        }
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>
    /// Sets this material's colours and numbers between two materials' (t clamped to [0, 1]); a named property
    /// that only one of them has is left as this material holds it.
    /// </summary>
    public void Lerp(Material start, Material end, float t)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        t = Math.Clamp(t, 0f, 1f);
        Color = Color.LerpUnclamped(start.Color, end.Color, t);

        // Overwriting existing keys leaves a dictionary's enumeration valid, so start may be this material.
        foreach (var (key, from) in start._colors)
        {
            if (end._colors.TryGetValue(key, out var to))
            {
                _colors[key] = Color.LerpUnclamped(from, to, t);
            }
        }

        foreach (var (key, from) in start._floats)
        {
            if (end._floats.TryGetValue(key, out var to))
            {
                _floats[key] = from + ((to - from) * t);
            }
        }
    }
}
