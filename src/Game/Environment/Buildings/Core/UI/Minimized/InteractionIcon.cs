using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>Marks a template as an interaction icon shown inside a bubble.</summary>
public sealed class InteractionIcon : TransformBehaviour;
