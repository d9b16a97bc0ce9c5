namespace Utilities.Attributes;

/// <summary>Marks a dictionary built from serialized lists.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DictionarySerializedAttribute : Attribute;
