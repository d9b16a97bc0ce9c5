using FernhollowGame.Environment.Trees.Core;
using Utilities.Events;

namespace FernhollowGame.Environment.Trees.Registry;

/// <summary>A wired event that carries a tree and an attacker's GUID.</summary>
public sealed class EngineEventTreeGuid : EngineEvent<Tree, Guid>;
