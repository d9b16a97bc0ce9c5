namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>An object waiting for its flight to start: what makes it, and what runs when it lands.</summary>
internal sealed class DelayedAttractData<T>
    where T : class
{
    public float currentDelayTime;
    public float delayMultiplier;
    public float delayTime;
    public Func<T?>? spawn;
    public Action<T>? onTransfered;
}
