/*
 * Decides entirely in Init, so Update has nothing to do: MoveToHomeState when a weapon upgrade is
 * needed, otherwise MoveForwardState.
 */
using FernhollowGame.Player.Bot.Targets;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Decides between going home for upgrades and walking on up the strip.</summary>
public sealed class SelectTargetState : State
{
    public BotWeaponData? botWeaponData;

    public override void Init()
    {
        var text = "";
        // The reason text is requested only when reasons are read; otherwise it stays empty.
        var goHome = botWeaponData is not null && (ReadsReasons ? botWeaponData.GetNeedToUpgradeWeapon(true, out text) : botWeaponData.GetNeedToUpgradeWeapon(true));
        if (goHome)
        {
            NewState<MoveToHomeState>("\n" + text);
            return;
        }

        NewState<MoveForwardState>("\n" + text);
    }

    public override void Update()
    {
    }
}
