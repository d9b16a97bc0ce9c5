namespace Utilities;

/// <summary>An argument container passing the value of its enumeration type whose integer is <see cref="enumInt"/>.</summary>
public sealed class MethodParamEnumContainer : MethodParamContainer, IMethodParamContainer<Enum>
{
    /// <summary>An empty container, filled from stored data.</summary>
    public MethodParamEnumContainer()
    {
    }

    /// <summary>A container for values of <paramref name="enumType"/>.</summary>
    public MethodParamEnumContainer(Type enumType) => this.enumType = new EnumTypeReference(enumType);

    /// <summary>The enumeration type of the parameter.</summary>
    public EnumTypeReference enumType { get; set; } = new();

    /// <summary>The integer of the value passed; one naming no member is passed as it is.</summary>
    public int enumInt { get; set; }

    /// <summary>The referenced enumeration type; none when it cannot be resolved.</summary>
    public override Type? ParamType => enumType.Type;

    /// <summary>The value; an unresolved type is an argument error.</summary>
    public override object? GetParam() => Enum.ToObject(enumType.Type!, enumInt);
}
