using System.Numerics;
using Fernhollow.Engine.Core;

namespace FernhollowGame.Environment.Trees.Core;

/// <summary>Where a tree part rests while attached to its tree.</summary>
public struct DefaultTreePartTransform
{
    public Transform? parent;
    public Vector3 localPosition;
    public Quaternion localRotation;
    public Vector3 localScale;
}
