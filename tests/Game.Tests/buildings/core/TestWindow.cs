using FernhollowGame.Environment.Buildings.Core.UI;

namespace Fernhollow.Game.Tests.Buildings.Core;

/// <summary>A window over the zone data that counts its redraws and hide handlers.</summary>
internal sealed class TestWindow : BuildingUI<FakeZoneData>
{
    public int Refreshes { get; private set; }

    public int Hides { get; private set; }

    public override void Initialize()
    {
    }

    public override void Refresh() => Refreshes++;

    protected override void OnUIHide()
    {
        Hides++;
        base.OnUIHide();
    }
}
