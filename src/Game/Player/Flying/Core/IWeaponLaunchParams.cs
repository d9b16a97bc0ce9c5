namespace FernhollowGame.Player.Flying;

/// <summary>How a launcher turns one throw into fans and groups of weapons.</summary>
public interface IWeaponLaunchParams
{
    float DelayToLaunchNextWeapon { get; }

    /// <summary>Children launched after each bounce.</summary>
    int OnBounceNewWeaponsAmount { get; }

    /// <summary>Further groups of the same fan after the first.</summary>
    int AdditionalWeaponsCount { get; }

    /// <summary>Weapons in one fan.</summary>
    int SpreadWeaponsCount { get; }

    /// <summary>The fan's opening in degrees for <paramref name="count"/> weapons.</summary>
    float GetWeaponsSpreadAngle(int count);
}
