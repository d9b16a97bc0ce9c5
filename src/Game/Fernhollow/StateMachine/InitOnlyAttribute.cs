namespace Fernhollow.StateMachine;

/// <summary>Marks a serialized field that designers set before play; the inspector shows it read-only while running.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InitOnlyAttribute : Attribute;
