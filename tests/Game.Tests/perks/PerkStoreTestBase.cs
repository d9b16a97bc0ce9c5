using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using FernhollowGame.Perks.Core.Data;

namespace Fernhollow.Game.Tests.Perks;

/// <summary>A runtime whose data directory is a fresh temporary folder, with the log captured.</summary>
public abstract class PerkStoreTestBase : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-perks-").FullName;
    private readonly EngineRuntime _runtime;

    protected PerkStoreTestBase() => _runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory });

    protected LogCapture Log { get; } = LogCapture.Start();

    protected EngineRuntime Runtime => _runtime;

    protected string DataDirectory => _directory;

    protected string FilePath => Path.Combine(_directory, PerksDataManager.FileName);

    /// <summary>The store's file, once every save made so far is on the disk.</summary>
    protected string SavedFile()
    {
        PerksDataManager.WaitForSave(PerksDataState.Current);
        return FilePath;
    }

    public void Dispose()
    {
        Log.Dispose();
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
