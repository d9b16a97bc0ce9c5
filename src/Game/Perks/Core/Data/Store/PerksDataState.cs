using System.Xml;
using Fernhollow.Engine;
using Fernhollow.Engine.Storage;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>The perk store's cached document for one runtime, so every runtime (and every test) reads its own file.</summary>
internal sealed class PerksDataState : EngineSystem
{
    private readonly Dictionary<Guid, string> _idTexts = [];

    // Elements made while the game loads for the records and parents first picks will add, by (parent id, element
    // name, id), and texts for elements that get their first text in play; all of the document they were made in.
    private readonly Dictionary<(string Parent, string Name, string Id), XmlElement> _spareElements = [];
    private readonly Stack<PerksXmlText> _spareTexts = new();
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

    /// <summary>Keeps an element made ahead to be added under the parent (none: the root) in play.</summary>
    public void KeepSpare(string? parentID, XmlElement element, string id) => _spareElements[(parentID ?? string.Empty, element.Name, id)] = element;

    /// <summary>Whether an element is kept for that place.</summary>
    public bool HasSpare(string? parentID, string name, string id) => _spareElements.ContainsKey((parentID ?? string.Empty, name, id));

    /// <summary>The element made ahead for that place in the document, which is then no longer kept; none when there is none.</summary>
    public XmlElement? TakeSpare(XmlDocument document, string? parentID, string name, string id)
    {
        if (!_spareElements.Remove((parentID ?? string.Empty, name, id), out var element))
        {
            return null;
        }

        return element.OwnerDocument == document ? element : null;
    }

    /// <summary>Keeps a text made ahead for an element that gets its first text in play.</summary>
    public void KeepSpareText(PerksXmlText text) => _spareTexts.Push(text);

    /// <summary>Whether a text made ahead is kept.</summary>
    public bool HasSpareText => _spareTexts.Count > 0;

    /// <summary>A text made ahead in the document, or none.</summary>
    public PerksXmlText? TakeSpareText(XmlDocument document)
    {
        while (_spareTexts.TryPop(out var text))
        {
            if (text.OwnerDocument == document)
            {
                return text;
            }
        }

        return null;
    }

    /// <summary>Forgets what was made ahead: the document it belongs to is dropped.</summary>
    public void DropSpares()
    {
        _spareElements.Clear();
        _spareTexts.Clear();
    }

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
