using Addons.Identities;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>The cap on picks of all perks stored under one parent object.</summary>
public sealed class ObjectSpawnSetting
{
    public GuidReference objectID = new();

    public int maxSpawnsAmount;
}
