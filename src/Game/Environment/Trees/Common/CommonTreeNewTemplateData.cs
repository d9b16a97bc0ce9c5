using System.Numerics;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>A mesh-swap tree template at rest, with the tree GUID and the collider box of its definition.</summary>
public sealed class CommonTreeNewTemplateData(CommonTreeNew treeTemplate, Guid treeID, Bounds bounds) : ICommonTreeTemplateData
{
    public Tree Template => treeTemplate;

    public Bounds Bounds => bounds;

    public Quaternion DefaultRotation => treeTemplate.Transform.Rotation;

    public Vector3 DefaultLocalScale => treeTemplate.Transform.LocalScale;

    public Guid TreeID => treeID;
}
