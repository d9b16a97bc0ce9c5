using System.Xml;
using Fernhollow.Engine;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>The perk store's cached document for one runtime, so every runtime (and every test) reads its own file.</summary>
internal sealed class PerksDataState : EngineSystem
{
    private readonly Dictionary<Guid, string> _idTexts = [];
    private string? _filePath;

    /// <summary>The loaded document; null until first use or after a reset.</summary>
    public XmlDocument? Document { get; set; }

    /// <summary>True when the file could be neither read nor set aside: it must not be overwritten.</summary>
    public bool SaveBlocked { get; set; }

    /// <summary>The bytes of the last save, kept so the next one writes into the room it already has.</summary>
    public MemoryStream SaveBuffer { get; } = new();

    /// <summary>Writes the saves of the documents it can without a framework writer.</summary>
    public PerksXmlWriter Writer { get; } = new(PerksXmlWriter.StartCapacity);

    public string FilePath => _filePath ??= Path.Combine(Runtime.DataDirectory, PerksDataManager.FileName);

    public static PerksDataState Current => EngineRuntime.Current.GetOrAddSystem<PerksDataState>();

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
