/*
 * Adds a configured z offset to the last player position; running it again shifts the position
 * again.
 */
using Fernhollow.Engine.Assets;
using FernhollowGame.Player.Data;
using Utilities.Providers;

namespace FernhollowGame.Shell.Migrations;

/// <summary>Moves the saved player position along the strip, for when the strip's layout moved.</summary>
[DesignerChoice]
public sealed class UpdateSavedPositionsUpdateAction : IUpdateAction
{
    public PlayerPositionManager? playerPositionManager;

    public IReferenceFloatValue? zOffset;

    public string Name => "Offset Saved Positions";

    public void Invoke()
    {
        // Both references are resolved before the position is read, so a missing one throws with
        // nothing changed.
        var manager = playerPositionManager ?? throw new InvalidOperationException("No player position manager is set");
        var offset = (zOffset ?? throw new InvalidOperationException("No z offset is set")).GetValue();
        var position = manager.LastPlayerPosition;
        // The offset is signed: z 12 with offset -5 becomes 7.
        position.Z += offset;
        manager.LastPlayerPosition = position;
    }
}
