namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>An object waiting for its flight to start.</summary>
internal sealed class DelayedAttractData
{
    public float currentDelayTime;
    public float delayMultiplier;
    public float delayTime;
    public Action callback = static () => { };
}
