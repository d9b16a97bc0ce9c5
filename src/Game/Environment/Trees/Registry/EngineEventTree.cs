using FernhollowGame.Environment.Trees.Core;
using Utilities.Events;

namespace FernhollowGame.Environment.Trees.Registry;

/// <summary>A wired event that carries a tree.</summary>
public sealed class EngineEventTree : EngineEvent<Tree>;
