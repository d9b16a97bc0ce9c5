using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Presses the collect button of the teleport stone's window, as a tap would.</summary>
public sealed class GetTeleportCollectalbeState : State
{
    public float waitToClick;

    public override void Init()
    {
    }

    public override void Update()
    {
        if (CurrentStateTime < waitToClick)
        {
            return;
        }

        var window = BotSettings.UIData?.CustomUISpawnContainer?.SceneObject.GetComponentInChildren<CollectableUI>();
        window?.collectButton?.Clicked.Invoke();
        ToDefaultState("Teleport collected");
    }
}
