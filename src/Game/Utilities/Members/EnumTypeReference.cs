namespace Utilities;

/// <summary>
/// An enumeration type kept by its full name and resolved on first use. Only enumeration types of the game's
/// own, already loaded assemblies resolve: a stored name never loads an assembly or names any other type.
/// </summary>
public sealed class EnumTypeReference
{
    private const string GameAssemblyPrefix = "Fernhollow.";
    private string? _typeName;
    private Type? _type;
    private bool _resolved;

    /// <summary>An empty reference.</summary>
    public EnumTypeReference()
    {
    }

    /// <summary>A reference to <paramref name="enumType"/>.</summary>
    public EnumTypeReference(Type enumType)
    {
        ArgumentNullException.ThrowIfNull(enumType);
        if (!enumType.IsEnum)
        {
            throw new ArgumentException($"{enumType} is not an enumeration type.", nameof(enumType));
        }

        _typeName = enumType.FullName;
        _type = enumType;
        _resolved = true;
    }

    /// <summary>The stored full name of the type.</summary>
    public string? typeName
    {
        get => _typeName;
        set
        {
            _typeName = value;
            _type = null;
            _resolved = false;
        }
    }

    /// <summary>The referenced enumeration type, or none when the name names no enumeration of the game.</summary>
    public Type? Type
    {
        get
        {
            if (!_resolved)
            {
                _resolved = true;
                _type = Resolve(_typeName);
            }

            return _type;
        }
    }

    private static Type? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name?.StartsWith(GameAssemblyPrefix, StringComparison.Ordinal) == true
                && assembly.GetType(name, throwOnError: false) is { IsEnum: true } type)
            {
                return type;
            }
        }

        return null;
    }
}
