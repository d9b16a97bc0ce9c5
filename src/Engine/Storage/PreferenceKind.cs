namespace Fernhollow.Engine.Storage;

/// <summary>The type of value a preference entry holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
