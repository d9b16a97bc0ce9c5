using Addons.Modules.ScrollableUI.Data;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>Snaps to the page nearest the centre, leaning toward the direction of motion.</summary>
public sealed class SnapToClosestPageNoInputState : SnapToPageNoInputState
{
    public SnapToClosestPageNoInputState(IStateData stateData, float moveDir)
        : base(stateData)
    {
        PageData? closest = null;
        var best = float.PositiveInfinity;
        var lean = stateData.ContainerWidth * stateData.Settings.SnapToPageClosestPagePositionOffset * moveDir;
        foreach (var page in stateData.Screens)
        {
            var distance = MathF.Abs(page.XPos + lean);
            if (distance < best)
            {
                best = distance;
                closest = page;
            }
        }

        if (closest is not null)
        {
            SetTarget(closest.index, closest.XPos);
        }
    }
}
