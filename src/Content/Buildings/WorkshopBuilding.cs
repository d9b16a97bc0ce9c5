using FernhollowGame.Environment.Buildings.Core;

namespace Fernhollow.Content.Buildings;

/// <summary>The test building: its pad opens the workshop window.</summary>
public sealed class WorkshopBuilding : UIInteractableBuilding<WorkshopWindow>;
