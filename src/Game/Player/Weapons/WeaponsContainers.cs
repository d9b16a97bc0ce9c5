using Utilities;

namespace FernhollowGame.Player.Weapons;

/// <summary>The weapon type tables keyed by type GUID.</summary>
public sealed class WeaponsContainers : DictionarySerialized<Guid, WeaponsContainer>
{
    public List<WeaponsContainer> list = [];

    public override List<WeaponsContainer> List => list;

    protected override Guid GetKeyFromValue(WeaponsContainer value) => value.ID;
}
