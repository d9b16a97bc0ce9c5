using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace Fernhollow.Content.Bonus;

/// <summary>The timed bonuses' icons, from one sheet: a sword for damage, a bolt for speed, drops for rain, rings for range.</summary>
public static class BonusIcons
{
    /// <summary>The sheet, relative to the program's folder: four 64-pixel icons, left to right.</summary>
    public const string SheetPath = "icons/bonus.png";

    private static readonly CollectableType[] Order =
        [CollectableType.DamageBonus, CollectableType.AttackSpeedBonus, CollectableType.RainBonus, CollectableType.RangeBonus];

    /// <summary>The icon of a timed bonus; none for any other kind.</summary>
    public static Sprite? For(CollectableType type)
    {
        var index = Array.IndexOf(Order, type);
        return index < 0
            ? null
            : IconSheet.Cell(type + " Icon", SheetPath, index, Order.Length);
    }
}
