using Fernhollow.Content.Widgets;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace Fernhollow.Content.Bonus;

/// <summary>The timed bonuses' icons: a sword for damage, a bolt for speed, drops for rain, rings for range.</summary>
public static class BonusIcons
{
    private static readonly Dictionary<CollectableType, string> Pictures = new()
    {
        [CollectableType.DamageBonus] = "Damage Bonus",
        [CollectableType.AttackSpeedBonus] = "Speed Bonus",
        [CollectableType.RainBonus] = "Rain Bonus",
        [CollectableType.RangeBonus] = "Range Bonus",
    };

    /// <summary>The icon of a timed bonus; none for any other kind.</summary>
    public static Sprite? For(CollectableType type) =>
        Pictures.TryGetValue(type, out var picture) ? IconSheet.Icon(picture) : null;
}
