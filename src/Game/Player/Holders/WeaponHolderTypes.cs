using FernhollowGame.Player.Flying;

namespace FernhollowGame.Player.Holders;

/// <summary>The holder classes that settings may name; a name outside this table means no class.</summary>
public static class WeaponHolderTypes
{
    private static readonly Dictionary<string, Type> Known = new(StringComparer.Ordinal)
    {
        [nameof(WeaponHandHolder)] = typeof(WeaponHandHolder),
        [nameof(WeaponAuraHolder)] = typeof(WeaponAuraHolder),
        [nameof(WeaponHandFlyingDiskHolder)] = typeof(WeaponHandFlyingDiskHolder),
    };

    public static Type? Find(string? name) => name is not null && Known.TryGetValue(name, out var type) ? type : null;
}
