using Fernhollow.Engine.Mathematics;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>What a point would show: the tree type, the template, the look identity and the tree's box.</summary>
public readonly record struct TreeParams(int treeTypeID, int sceneObjectTemplateID, int id, Bounds bounds);
