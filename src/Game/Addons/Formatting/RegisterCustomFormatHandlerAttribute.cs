namespace Addons.Formatting;

/// <summary>Declares the handler of a format key; the registry reads these from the loaded assemblies.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class RegisterCustomFormatHandlerAttribute(string formatKey, Type formatHandlerType) : Attribute
{
    public string FormatKey { get; } = formatKey;

    public Type FormatHandlerType { get; } = formatHandlerType;
}
