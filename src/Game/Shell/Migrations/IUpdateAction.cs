namespace FernhollowGame.Shell.Migrations;

/// <summary>One step of a save-data migration, run once when a new version starts for the first time.</summary>
public interface IUpdateAction
{
    /// <summary>The name shown in the migration log.</summary>
    string Name { get; }

    /// <summary>Runs the step.</summary>
    void Invoke();
}
