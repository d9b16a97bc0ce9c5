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

    public Material Clone()
    {
        var copy = new Material(Color, Name) { Lit = Lit };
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
}
