using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;
using Utilities.Components;

namespace FernhollowGame.Environment.Buildings.Core;

/// <summary>
/// A building whose trigger opens its window when a collider of the configured layers enters and hides it when one
/// leaves. There is no count of colliders inside: the first one out hides the window.
/// </summary>
public abstract class UIInteractableBuilding<T> : UIInteractableBuilding
    where T : BuildingUI
{
    /// <summary>Whether the building reacts to its trigger from its initialisation on.</summary>
    public bool isUIInteractableByDefault;

    /// <summary>The relay of the interaction trigger.</summary>
    public CollisionEvent? collisionEvent;

    /// <summary>The layers whose colliders open and close the window (the player's body).</summary>
    public LayerMask uiTriggerMask;

    /// <summary>The renderer that gives the building's bounds.</summary>
    public MeshRenderer? meshRenderer;

    private readonly Action<Collider> _onTriggerEnter;
    private readonly Action<Collider> _onTriggerExit;
    private readonly Action<bool> _onUIChangedVisibility;

    protected UIInteractableBuilding()
    {
        _onTriggerEnter = OnTriggerEnter;
        _onTriggerExit = OnTriggerExit;
        _onUIChangedVisibility = OnUIChangedVisibility;
    }

    /// <summary>The world bounds of the building's renderer.</summary>
    public Bounds Bounds => meshRenderer?.Bounds ?? default;

    /// <summary>While false the trigger does nothing.</summary>
    protected bool IsUIInteractable { get; set; }

    /// <summary>The bound window.</summary>
    protected T? BuildingUI { get; private set; }

    /// <summary>Binds the window fetched for this building, then starts with the registry and the chunk.</summary>
    public void Initialize(GameData gameData, T buildingUI, Chunks.BuildingsChunk? chunk = null)
    {
        ArgumentNullException.ThrowIfNull(buildingUI);
        BuildingUI = buildingUI;
        buildingUI.UIChangedVisibility += _onUIChangedVisibility;
        Initialize(gameData, chunk);
    }

    /// <summary>Asks the window to hide, stops listening to it, then raises <see cref="Chunks.BuildingsDataCallbackBehaviour.Disposed"/>.</summary>
    public override void Dispose()
    {
        if (BuildingUI is not null)
        {
            BuildingUI.IsVisible = false;
            BuildingUI.UIChangedVisibility -= _onUIChangedVisibility;
        }

        base.Dispose();
    }

    protected override void Initialize()
    {
        if (isUIInteractableByDefault)
        {
            IsUIInteractable = true;
        }
    }

    /// <summary>Runs when the window has opened (true) or finished closing (false).</summary>
    protected virtual void OnUIChangedVisibility(bool isVisible)
    {
    }

    protected override void OnEnable()
    {
        if (collisionEvent is not null)
        {
            collisionEvent.TriggerEnter += _onTriggerEnter;
            collisionEvent.TriggerExit += _onTriggerExit;
        }
    }

    protected override void OnDisable()
    {
        if (collisionEvent is not null)
        {
            collisionEvent.TriggerEnter -= _onTriggerEnter;
            collisionEvent.TriggerExit -= _onTriggerExit;
        }
    }

    private void OnTriggerEnter(Collider other)
    {
        if (IsUIInteractable && BuildingUI is not null && uiTriggerMask.Contains(other.Layer))
        {
            BuildingUI.IsVisible = true;
        }
    }

    private void OnTriggerExit(Collider other)
    {
        if (IsUIInteractable && BuildingUI is not null && uiTriggerMask.Contains(other.Layer))
        {
            BuildingUI.IsVisible = false;
        }
    }
}
