namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A button-picked collectable whose button template is set on it.</summary>
public abstract class UIInteractableCollectableDefault : UIInteractableCollectable<CollectableUI>
{
    public CollectableUI? collectableUITemplate;

    public override CollectableUI? CollectableUITemplate => collectableUITemplate;
}
