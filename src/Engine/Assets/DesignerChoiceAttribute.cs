namespace Fernhollow.Engine.Assets;

/// <summary>
/// Marks a class that a content file may pick, by its class name under "type", to fill a field typed as an
/// interface or abstract class it derives from. Only marked classes can be made this way.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DesignerChoiceAttribute : Attribute;
