using System.Numerics;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>What a tree template looks like at rest: its box, rotation, scale and tree GUID.</summary>
public interface ICommonTreeTemplateData
{
    Tree Template { get; }

    Bounds Bounds { get; }

    Quaternion DefaultRotation { get; }

    Vector3 DefaultLocalScale { get; }

    Guid TreeID { get; }
}
