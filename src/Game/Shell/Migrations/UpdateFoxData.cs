using Addons.Identities;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using FernhollowGame.Pets;
using Utilities.Providers;
using Utilities.Routines;

namespace FernhollowGame.Shell.Migrations;

/// <summary>Brings back the fox a player met before pets were kept in their own data, or forgets the meeting when pets are off.</summary>
[DesignerChoice]
public sealed class UpdateFoxData : IUpdateAction
{
    private const int SpawnDelayFrames = 3;

    public IReferenceBoolValue? isPetsEnabled;

    public IReferenceVector3Value? foxSpawnPosition;

    public PetsSpawner? petsSpawner;

    public GuidReference foxID = new();

    /// <summary>The key the old versions set once the player had met the fox.</summary>
    public string isFoxMetPrefsKey = string.Empty;

    public string Name => "Update Fox Data";

    public void Invoke()
    {
        if (!Preferences.HasKey(isFoxMetPrefsKey))
        {
            return;
        }

        if (!(isPetsEnabled ?? throw new InvalidOperationException("No pets switch is set")).GetValue())
        {
            Preferences.DeleteKey(isFoxMetPrefsKey);
            return;
        }

        var spawner = petsSpawner ?? throw new InvalidOperationException("No pets spawner is set");
        var position = (foxSpawnPosition ?? throw new InvalidOperationException("No fox spawn position is set")).GetValue();
        // The scene and the pets' saved data are up by then.
        RoutineUtils.Start(RoutineUtils.WaitForFrames(SpawnDelayFrames, () => spawner.SpawnPet(foxID.GUID, position, save: true)));
    }
}
