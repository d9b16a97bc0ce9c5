using FernhollowGame.Environment.Buildings.Core.UI;

namespace Fernhollow.Content.Buildings;

/// <summary>The test building's window: a panel with a title, a line of text and a close button.</summary>
public sealed class WorkshopWindow : BuildingUI
{
    public override void Initialize()
    {
    }
}
