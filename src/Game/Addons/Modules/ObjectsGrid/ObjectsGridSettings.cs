using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;

namespace Addons.Modules.ObjectsGrid;

/// <summary>How a grid lays out copies of a template: its size, spacing, offset and what new cells inherit.</summary>
public sealed class ObjectsGridSettings : Asset
{
    /// <summary>Whether the grid also works outside play; the running game always plays.</summary>
    public bool executeInEditor;
    public bool assignLastUsedRotationForNew;
    public bool assignLastUsedScaleForNew;
    public bool updateTemplateOnKeyboardKeyU;
    public bool autoInstantiateOnAwake;
    public Transform? templateToInstantiate;
    public int columnsCount;
    public int rowsCount;
    public Vector3 gridOffset;

    /// <summary>The spacing of columns along x.</summary>
    public float offsetX;

    /// <summary>The direction of the rows.</summary>
    public Vector3 secondAxisOfOffset;

    /// <summary>The spacing of rows.</summary>
    public float secondAxisOffset;

    public List<NamedAxis> secondAxisVariants = [new("Y", Vector3.UnitY), new("Z", Vector3.UnitZ)];

    /// <summary>Raised when a designer edits a field.</summary>
    public event Action? ValuesChanged;

    public void OnFieldChanged() => ValuesChanged?.Invoke();
}
