using Addons.Variables;
using Utilities.Bases;

namespace Addons.Modules;

/// <summary>Puts the object at the shared vector's value every frame.</summary>
public sealed class RepeatPosition : TransformBehaviour
{
    public ScriptableVector3? positionToRepeatSORead;

    protected override void OnFrame()
    {
        if (positionToRepeatSORead is not null)
        {
            Position = positionToRepeatSORead.Value;
        }
    }
}
