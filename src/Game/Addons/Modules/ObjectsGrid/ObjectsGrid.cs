using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;

namespace Addons.Modules.ObjectsGrid;

/// <summary>
/// Lays out copies of a template in columns and rows under itself. A grid whose children already fill it takes
/// them as its cells; new cells take the rotation and scale last seen on the first child when the settings say so.
/// </summary>
public sealed class ObjectsGrid : Behaviour, IEnumerable<Transform>
{
    public ObjectsGridSettings? settings;

    /// <summary>The template the grid was last built from.</summary>
    public Transform? templateToInstantiate;

    /// <summary>The cells, indexed [column, row].</summary>
    public Transform?[,]? gridOfObjects;

    public Quaternion? lastInstatiationRotation;
    public Vector3? lastInstantiationScale;

    public void ReinstantiateGrid() => ReinstantiateGrid(templateToInstantiate);

    /// <summary>Fills the grid's empty cells with copies of the template; a grid of another size is rebuilt from scratch.</summary>
    public void ReinstantiateGrid(Transform? template)
    {
        if (template is null || settings is null)
        {
            return;
        }

        templateToInstantiate = template;
        var columns = settings.columnsCount;
        var rows = settings.rowsCount;
        if (gridOfObjects is not null && (gridOfObjects.GetLength(0) != columns || gridOfObjects.GetLength(1) != rows))
        {
            DestroyGrid();
        }

        gridOfObjects ??= new Transform?[columns, rows];
        var rotation = settings.assignLastUsedRotationForNew && lastInstatiationRotation is { } lastRotation ? lastRotation : template.Rotation;
        var scale = settings.assignLastUsedScaleForNew && lastInstantiationScale is { } lastScale ? lastScale : template.LocalScale;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                if (gridOfObjects[c, r] is { IsDestroyed: false })
                {
                    continue;
                }

                var cell = Instantiate(template, Transform);
                cell.Position = settings.gridOffset
                    + new Vector3(settings.offsetX * (c - ((columns - 1) / 2f)), 0f, 0f)
                    + (settings.secondAxisOfOffset * settings.secondAxisOffset * (r - ((rows - 1) / 2f)));
                cell.Rotation = rotation;
                gridOfObjects[c, r] = cell;
            }
        }

        foreach (var cell in this)
        {
            cell.LocalScale = scale;
        }
    }

    /// <summary>Destroys every cell and every other child of the grid.</summary>
    public void DestroyGrid()
    {
        if (gridOfObjects is not null)
        {
            foreach (var cell in gridOfObjects)
            {
                if (cell is { IsDestroyed: false })
                {
                    Destroy(cell.SceneObject);
                }
            }

            gridOfObjects = null;
        }

        foreach (var child in Transform.Children.ToArray())
        {
            try
            {
                Destroy(child.SceneObject);
            }
            catch (InvalidOperationException e)
            {
                Log.Error(e.ToString());
            }
        }
    }

    public void DeleteChildren()
    {
        try
        {
            DestroyGrid();
        }
        catch (InvalidOperationException e)
        {
            Log.Info(e.ToString());
        }
    }

    /// <summary>The cells column by column: every row of column 0, then of column 1, and so on.</summary>
    public IEnumerator<Transform> GetEnumerator()
    {
        if (gridOfObjects is null)
        {
            yield break;
        }

        foreach (var cell in gridOfObjects)
        {
            if (cell is not null)
            {
                yield return cell;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void OnCreate()
    {
        if (settings is null)
        {
            return;
        }

        var columns = settings.columnsCount;
        var rows = settings.rowsCount;
        if (Transform.ChildCount == columns * rows)
        {
            try
            {
                gridOfObjects = new Transform?[columns, rows];
                for (var r = 0; r < rows; r++)
                {
                    for (var c = 0; c < columns; c++)
                    {
                        gridOfObjects[c, r] = Transform.GetChild((r * columns) + c);
                    }
                }
            }
            catch (Exception e) when (e is ArgumentException or OverflowException)
            {
                Log.Error(e.ToString());
            }
        }
        else if (settings.autoInstantiateOnAwake)
        {
            ReinstantiateGrid(settings.templateToInstantiate);
        }
    }

    protected override void OnFrame()
    {
        if (Transform.ChildCount > 0)
        {
            var first = Transform.GetChild(0);
            lastInstatiationRotation = first.Rotation;
            lastInstantiationScale = first.LocalScale;
        }

        if (settings?.updateTemplateOnKeyboardKeyU == true && PlayerInput.GetKeyDown(Key.U))
        {
            ReinstantiateGrid();
        }
    }
}
