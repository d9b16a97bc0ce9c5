namespace Fernhollow.Engine.Animation;

/// <summary>A named value of a controller that code sets and transitions test.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Type = type;
        Hash = Animator.StringToHash(name);
    }

    public string Name { get; }

    /// <summary>The stable hash of the name, as <see cref="Animator.StringToHash"/> gives it.</summary>
    public int Hash { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The starting value of a float parameter.</summary>
    public float DefaultFloat { get; set; }

    /// <summary>The starting value of an int parameter.</summary>
    public int DefaultInt { get; set; }

    /// <summary>The starting value of a bool parameter (triggers always start cleared).</summary>
    public bool DefaultBool { get; set; }
}
