using FernhollowGame.Environment.Trees.Core;
using Utilities.Events;

namespace FernhollowGame.Environment.Trees.Registry;

/// <summary>A wired event that carries a tree, whether it was felled, its chunk index and its point index.</summary>
public sealed class EngineEventTreeBoolIntInt : EngineEvent<Tree, bool, int, int>;
