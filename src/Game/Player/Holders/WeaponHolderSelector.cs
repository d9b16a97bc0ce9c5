/*
 * Matches a weapon's type to the first usable entry in holderSelectors, then looks for one of the
 * given holders for each class name in that entry. The result is all or nothing: true means that
 * each name found its holder, false comes with an empty list and a logged error. Order counts
 * twice, as earlier selectors win and earlier holders are taken first.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using FernhollowGame.Player.Weapons;

namespace FernhollowGame.Player.Holders;

/// <summary>Decides which of the player's holders carry a weapon and which armed modes the animator shows.</summary>
public sealed class WeaponHolderSelector : Asset
{
    public WeaponsSettings? weaponsSettings;

    /// <summary>Kept in descending priority.</summary>
    public List<HolderSelector>? holderSelectors;

    public bool TrySelectWeaponHolders(
        IReadOnlyList<WeaponHolder> holders,
        PlayerWeapon weapon,
        out List<WeaponHolder> selected,
        out HolderAnimationParams? animationParams) =>
        TrySelectWeaponHolders(holders, weapon.ID, out selected, out animationParams);

    public bool TrySelectWeaponHolders(
        IReadOnlyList<WeaponHolder> holders,
        Guid weapon,
        out List<WeaponHolder> selected,
        out HolderAnimationParams? animationParams)
    {
        selected = [];
        animationParams = null;
        if (holderSelectors is not { Count: > 0 })
        {
            Log.Error("Holder selectors data is empty.");
            return false;
        }

        var type = weaponsSettings?.GetWeaponType(weapon) ?? Guid.Empty;
        List<string>? classes = null;
        foreach (var selector in holderSelectors)
        {
            if (selector.WeaponType != type)
            {
                continue;
            }

            animationParams = selector.animationParams;
            // A missing condition counts as met. If the first of two selectors for a type has a
            // false condition and the second has none, the second supplies the classes.
            if (selector.selectionCondition is { } condition && !condition.GetValue())
            {
                continue;
            }

            classes = selector.holderTypes;
            break;
        }

        if (classes is null)
        {
            Log.Error("Couldn't find holders for weapon. ID: " + weapon);
            return false;
        }

        foreach (var name in classes)
        {
            var holderType = WeaponHolderTypes.Find(name);
            foreach (var holder in holders)
            {
                // A holder is taken only once, so a class named twice needs two holders. An
                // unknown name has no type and matches nothing, which makes the count check below
                // fail.
                if (holderType is not null && holderType.IsInstanceOfType(holder) && !selected.Contains(holder))
                {
                    selected.Add(holder);
                    break;
                }
            }
        }

        // Two names with one holder found compares 1 with 2, so the partial list is dropped.
        if (selected.Count > 0 && selected.Count == classes.Count)
        {
            return true;
        }

        Log.Error("Couldn't find holder type in provided weapon holders. Needed holders types: " + string.Join(", ", classes));
        selected = [];
        return false;
    }
}
