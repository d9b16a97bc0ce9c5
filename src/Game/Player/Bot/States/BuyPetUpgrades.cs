using FernhollowGame.Player.Bot.Targets;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Buys the pet's levels one at a time at the kennel while the money lasts.</summary>
public sealed class BuyPetUpgrades : State
{
    public float buyDelay;

    public BotPetsData? botPetsData;

    [NonSerialized]
    public float lastUpgradeTime;

    public override void Init()
    {
    }

    public override void Update()
    {
        if (CurrentStateTime - lastUpgradeTime < buyDelay)
        {
            return;
        }

        lastUpgradeTime = CurrentStateTime;
        if (botPetsData is null || !botPetsData.BuyUpgrade())
        {
            NewState<MoveToHomeState>("No more pet upgrades");
        }
    }
}
