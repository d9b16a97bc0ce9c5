using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>One A/B record of goods transfer: the selector that makes its handlers.</summary>
public sealed class GoodsTransferSetting : ABTestSetting
{
    /// <summary>Makes the handlers.</summary>
    public IGoodsTransferHandlerSelector selector = new DefaultGoodsTransferHandlerSelector();
}
