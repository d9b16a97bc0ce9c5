using System.Numerics;
using Fernhollow.Engine.Core;

/// <summary>Holds its object's world rotation while its parent turns.</summary>
public sealed class SafeRotation : Behaviour
{
    private Quaternion _previousQuaternion;

    protected override void OnCreate() => _previousQuaternion = Transform.Rotation;

    protected override void OnFrame()
    {
        Transform.Rotation = _previousQuaternion;
        _previousQuaternion = Transform.Rotation;
    }
}
