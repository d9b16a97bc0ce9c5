/*
 * Forwards each read to the live template, so the values follow its current state and are no
 * snapshot.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>The template data read straight from a tree template.</summary>
public sealed class DefaultCommonTreeTemplateData<T>(T treeTemplate) : ICommonTreeTemplateData
    where T : Tree
{
    /// <summary>
    /// The initialiser checks the constructor parameter; the properties read this field, so
    /// reassigning it redirects them all.
    /// </summary>
    public T treeTemplate = treeTemplate ?? throw new ArgumentNullException(nameof(treeTemplate));

    public Tree Template => treeTemplate;

    public Bounds Bounds => treeTemplate.Bounds;

    public Quaternion DefaultRotation => treeTemplate.Transform.Rotation;

    public Vector3 DefaultLocalScale => treeTemplate.Transform.LocalScale;

    public Guid TreeID => treeTemplate.ID;
}
