namespace FernhollowGame.Environment.Buildings.Core;

/// <summary>The root of the buildings that open a window.</summary>
public abstract class UIInteractableBuilding : Building;
