namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A collectable picked up the moment the player steps into its trigger.</summary>
public abstract class RangeCollectedCollectable : RangeActivatedCollectable
{
    /// <summary>The collectable's own effect of being picked up.</summary>
    protected abstract void OnCollected();

    protected override void OnTargetInTriggerValueChanged(bool value)
    {
        if (!value)
        {
            return;
        }

        OnCollected();
        OnPickedUpAndProcessed();
        // A listener of the pick-up may have released it already.
        if (!IsDisposed)
        {
            Dispose();
        }
    }
}
