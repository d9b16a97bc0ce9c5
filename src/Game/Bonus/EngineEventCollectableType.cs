using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Events;

namespace FernhollowGame.Bonus;

/// <summary>A wired event carrying a collectable type.</summary>
public sealed class EngineEventCollectableType : EngineEvent<CollectableType>;
