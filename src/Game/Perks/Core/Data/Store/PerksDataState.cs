using System.Xml;
using Fernhollow.Engine;
using Fernhollow.Engine.Storage;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>The perk store's cached document for one runtime, so every runtime (and every test) reads its own file.</summary>
internal sealed class PerksDataState : EngineSystem
{
    private readonly Dictionary<Guid, string> _idTexts = [];
    private string? _filePath;
    private BackgroundFileWriter? _fileWriter;

    /// <summary>The loaded document; null until first use or after a reset.</summary>
    public XmlDocument? Document { get; set; }

    /// <summary>True when the file could be neither read nor set aside: it must not be overwritten.</summary>
    public bool SaveBlocked { get; set; }

    /// <summary>The bytes of the last save, kept so the next one writes into the room it already has.</summary>
    public MemoryStream SaveBuffer { get; } = new();

    /// <summary>Writes the saves of the documents it can without a framework writer.</summary>
    public PerksXmlWriter Writer { get; } = new(PerksXmlWriter.StartCapacity);

    /// <summary>The document saved since the last end of frame, written then; null when none is due.</summary>
    public XmlDocument? DueSave { get; set; }

    /// <summary>Writes the file off the frame's thread.</summary>
    public BackgroundFileWriter FileWriter => _fileWriter ??= new BackgroundFileWriter(FilePath, "Perks: could not save", PerksXmlWriter.StartCapacity);

    public string FilePath => _filePath ??= Path.Combine(Runtime.DataDirectory, PerksDataManager.FileName);

    public static PerksDataState Current => EngineRuntime.Current.GetOrAddSystem<PerksDataState>();

    public override void EndFrame()
    {
        if (DueSave is not null)
        {
            PerksDataManager.HandOverSave(this);
        }
        else
        {
            _fileWriter?.ReportFailure();
        }
    }

    // What was picked must be on the disk before the game may be killed in the background or ends.
    public override void ApplicationPause(bool paused)
    {
        if (paused)
        {
            PerksDataManager.WaitForSave(this);
        }
    }

    public override void Shutdown() => PerksDataManager.WaitForSave(this);

    /// <summary>The identity's text as records store it, made once per perk and parent: every pick looks both up.</summary>
    public string IdText(Guid id)
    {
        if (!_idTexts.TryGetValue(id, out var text))
        {
            text = id.ToString("D");
            _idTexts[id] = text;
        }

        return text;
    }
}
