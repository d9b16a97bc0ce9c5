using Fernhollow.Engine.Storage;
using Utilities.Bases;

namespace FernhollowGame.Shell.Teleport;

/// <summary>Whether the player has picked up the teleport stone, kept across runs.</summary>
public sealed class TeleportData : ExtendedAsset
{
    /// <summary>The preference of the collected flag (1 or 0).</summary>
    public const string PrefsKey = "IsTeleportCollected";

    /// <summary>Raised after the stone became collected.</summary>
    public event Action? TeleportCollected;

    /// <summary>The collected flag; writing stores it first and announces only a change to true, so listeners read the new value.</summary>
    public bool IsTeleportCollected
    {
        get => Preferences.GetInt(PrefsKey, 0) == 1;
        set
        {
            var changed = value != IsTeleportCollected;
            Preferences.SetInt(PrefsKey, value ? 1 : 0);
            if (changed && value)
            {
                TeleportCollected?.Invoke();
            }
        }
    }
}
