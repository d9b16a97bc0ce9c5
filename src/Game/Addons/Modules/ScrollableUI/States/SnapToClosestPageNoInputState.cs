namespace Addons.Modules.ScrollableUI.States;

/// <summary>Snaps to the page nearest the centre, leaning toward the direction of motion.</summary>
public sealed class SnapToClosestPageNoInputState(IStateData stateData) : SnapToPageNoInputState(stateData)
{
    /// <summary>Readies the state to snap to the page nearest the centre as the pages stand now.</summary>
    public SnapToClosestPageNoInputState Begin(float moveDir)
    {
        var closest = -1;
        var best = float.PositiveInfinity;
        var lean = stateData.ContainerWidth * stateData.Settings.SnapToPageClosestPagePositionOffset * moveDir;
        for (var i = 0; i < stateData.ScreensCount; i++)
        {
            var distance = MathF.Abs(stateData.Screen(i).XPos + lean);
            if (distance < best)
            {
                best = distance;
                closest = i;
            }
        }

        if (closest >= 0)
        {
            var page = stateData.Screen(closest);
            SetTarget(page.index, page.XPos);
        }
        else
        {
            SetTarget(0, 0f);
        }

        return this;
    }
}
