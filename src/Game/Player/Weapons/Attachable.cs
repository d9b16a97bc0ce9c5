using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Utilities.Bases;

namespace FernhollowGame.Player.Weapons;

/// <summary>How an object sits in the holder it is attached to.</summary>
public class Attachable : TransformBehaviour
{
    public Vector3 position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    public Vector3 scale = Vector3.One;

    /// <summary>Whether <see cref="scale"/> is a world scale.</summary>
    public bool isLossyScale;

    public Vector3 AttachPosition => position;

    public Quaternion AttachRotation => Rotations.Euler(rotation);

    public Vector3 AttachScale => scale;

    public bool IsLossyScale => isLossyScale;
}
