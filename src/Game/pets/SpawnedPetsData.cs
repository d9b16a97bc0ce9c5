using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Pets;

/// <summary>
/// Which pets stand in the world and where: one stored text per pet, "x|y|z" of its position in the
/// invariant culture. A text that does not read as a position counts as no record and is left as it is.
/// </summary>
public sealed class SpawnedPetsData : CustomData
{
    private const char Separator = '|';

    /// <summary>The start of every pet's record key; the pet's identity follows.</summary>
    public string spawnedPetPrefsKeyPrefix = "SpawnedPet_";

    /// <summary>True when the pet has a readable record, that is, it has been spawned and kept.</summary>
    public bool IsSpawned(Guid petID) => TryGetPosition(petID, out _);

    /// <summary>The stored position of a spawned pet.</summary>
    public bool TryGetPosition(Guid petID, out Vector3 position)
    {
        position = default;
        var parts = Preferences.GetString(GetKey(petID), string.Empty).Split(Separator);
        if (parts.Length != 3)
        {
            return false;
        }

        var values = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }

        position = new Vector3(values[0], values[1], values[2]);
        return true;
    }

    /// <summary>Records the pet as spawned at the position and stores it at once.</summary>
    public void SetSpawned(Guid petID, Vector3 position)
    {
        var text = string.Join(Separator, position.X.ToString(CultureInfo.InvariantCulture),
            position.Y.ToString(CultureInfo.InvariantCulture), position.Z.ToString(CultureInfo.InvariantCulture));
        Preferences.SetString(GetKey(petID), text);
        InvokeDataUpdated();
    }

    private string GetKey(Guid petID) => spawnedPetPrefsKeyPrefix + petID.ToString("N", CultureInfo.InvariantCulture);
}
