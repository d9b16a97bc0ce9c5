using Fernhollow.Engine.Core;

namespace Utilities.Pool;

/// <summary>A preset whose display name follows its target template, unless a designer typed one by hand.</summary>
public abstract class ObjectPreset
{
    private string? _prevTargetName;

    protected ObjectPreset()
    {
        Name = DefaultTargetObjectName;
        _prevTargetName = Name;
    }

    /// <summary>The preset's display name, kept when typed by hand.</summary>
    public string? Name { get; set; }

    /// <summary>The name to show without a target.</summary>
    public abstract string DefaultTargetObjectName { get; }

    /// <summary>Runs before the preset is saved.</summary>
    public virtual void OnBeforeSerialize()
    {
    }

    /// <summary>Runs after the preset is read: a blank name becomes the default name.</summary>
    public virtual void OnAfterDeserialize()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            Name = DefaultTargetObjectName;
        }
    }

    /// <summary>Follows a new target component; a missing one resets the name to the default.</summary>
    public void OnTargetTemplateValueChanged(Component? target)
    {
        if (EngineObject.IsAlive(target))
        {
            OnTargetTemplateValueChanged(target!.SceneObject);
        }
        else
        {
            Name = DefaultTargetObjectName;
        }
    }

    /// <summary>Takes the target's name unless the current name was typed by hand; a missing target resets it.</summary>
    public void OnTargetTemplateValueChanged(SceneObject? target)
    {
        if (!EngineObject.IsAlive(target))
        {
            Name = DefaultTargetObjectName;
            return;
        }

        if (Name == DefaultTargetObjectName || Name == _prevTargetName || string.IsNullOrWhiteSpace(Name))
        {
            Name = target!.Name;
            _prevTargetName = Name;
        }
    }
}
