using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Xml;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Utilities.Formats;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// Keeps all perk progress in one XML file in the data directory: per perk its values and picks per rarity,
/// grouped under the object it was picked for, and the global picks per rarity. The file is read once into a
/// cached document that answers every read; every change rewrites the whole file atomically, once at the end of
/// its frame and off the frame's thread.
/// </summary>
public static class PerksDataManager
{
    /// <summary>The store's file in the data directory.</summary>
    public const string FileName = "perks_data.xml";

    private const string DataNode = "data";
    private const string GlobalSpawnDataNode = "GlobalSpawnData";
    private const string ObjectNode = "Object";
    private const string PerkNode = "Perk";
    private const string ValueNode = "Value";
    private const string IdAttribute = "id";
    private const string NameAttribute = "name";
    private const string TypeAttribute = "type";
    private const string SpawnDataAttribute = "spawn_data";
    private const string EmptyDocument = XmlUtils.XMLHeader + "<data />";
    private const char CountsSeparator = '|';

    // Room for every rarity's count as the longest integer, with its separator.
    private static int MaxCountsLength => AllPerkTypes.Count * 12;

    // Written the same each time: a pick saves twice.
    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        NewLineHandling = NewLineHandling.Entitize,
    };

    /// <summary>The rarities in the order of the stored counts.</summary>
    public static readonly IReadOnlyList<PerkType> AllPerkTypes = [PerkType.Basic, PerkType.Rare, PerkType.Epic, PerkType.Legendary];

    /// <summary>The cached document, loaded on first use (an empty one, kept in memory, when there is no file).</summary>
    public static XmlDocument GetXMLData(out XmlElement root)
    {
        var state = PerksDataState.Current;
        if (state.Document is null)
        {
            state.Document = Load(state);
            // The first read comes while the game loads: the writer is made then, not at the first pick, and writes the
            // document once into its buffer, so what its first use makes once is made now. Nothing reaches the disk.
            _ = state.FileWriter;
            state.Writer.TryWrite(state.Document);
        }

        root = state.Document.DocumentElement ?? (XmlElement)state.Document.AppendChild(state.Document.CreateElement(DataNode))!;
        return state.Document;
    }

    /// <summary>The root element of the cached document.</summary>
    public static XmlElement GetRoot()
    {
        GetXMLData(out var root);
        return root;
    }

    /// <summary>Replaces the file with the whole document; a failure is logged and the document stays in memory.</summary>
    public static void SaveXML(XmlDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var state = PerksDataState.Current;
        if (state.SaveBlocked)
        {
            Log.Error($"Perks: not saving over {state.FilePath}, which could not be read or set aside.");
            return;
        }

        // Written at the end of the frame, on a worker: a pick saves more than once, and the disk is slow.
        state.DueSave = document;
    }

    /// <summary>Hands the document due for saving to the file's writer, as it is now.</summary>
    internal static void HandOverSave(PerksDataState state)
    {
        if (state.DueSave is { } document)
        {
            state.DueSave = null;
            state.FileWriter.Write(Serialize(state, document));
        }
    }

    /// <summary>Writes the document due for saving and waits until every save is on the disk.</summary>
    internal static void WaitForSave(PerksDataState state)
    {
        HandOverSave(state);
        state.FileWriter.Complete();
    }

    // The store's own writer when it takes the document, else the framework's: both give the same bytes.
    private static ReadOnlySpan<byte> Serialize(PerksDataState state, XmlDocument document)
    {
        if (state.Writer.TryWrite(document))
        {
            return state.Writer.Written;
        }

        var buffer = state.SaveBuffer;
        buffer.SetLength(0);
        using (var writer = XmlWriter.Create(buffer, WriterSettings))
        {
            document.Save(writer);
        }

        return buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
    }

    /// <summary>The first element named <paramref name="objectName"/> under the root.</summary>
    public static XmlElement? GetNode(string objectName, bool createIfMissing) =>
        GetNode(string.Empty, objectName, null, null, createIfMissing);

    /// <summary>The element named <paramref name="objectName"/> with that id under the root.</summary>
    public static XmlElement? GetNode(string objectID, string objectName, bool createIfMissing) =>
        GetNode(objectID, objectName, null, null, createIfMissing);

    /// <summary>
    /// The first element named <paramref name="objectName"/> whose id is <paramref name="objectID"/> (any, when
    /// that is empty), under the root or, when a parent id is given, under the root's element of that parent;
    /// made when missing and <paramref name="createIfMissing"/> is set.
    /// </summary>
    public static XmlElement? GetNode(string objectID, string objectName, string? parentID, string? parentName, bool createIfMissing)
    {
        XmlElement? container = GetRoot();
        if (!string.IsNullOrEmpty(parentID))
        {
            container = GetNode(parentID, parentName ?? ObjectNode, null, null, createIfMissing);
            if (container is null)
            {
                return null;
            }
        }

        // Walked sibling by sibling: a node list's enumerator is a new object, and attacks ask this each swing.
        for (var child = container.FirstChild; child is not null; child = child.NextSibling)
        {
            if (child is XmlElement element && element.Name == objectName
                && (objectID.Length == 0 || element.GetAttribute(IdAttribute) == objectID))
            {
                return element;
            }
        }

        if (!createIfMissing)
        {
            return null;
        }

        // A first pick takes what was made ahead for its place while the game loaded.
        var created = PerksDataState.Current.TakeSpare(container.OwnerDocument, parentID, objectName, objectID);
        if (created is null)
        {
            created = container.OwnerDocument.CreateElement(objectName);
            if (objectID.Length > 0)
            {
                created.SetAttribute(IdAttribute, objectID);
            }
        }

        container.AppendChild(created);
        return created;
    }

    /// <summary>Stores a perk's values and pick counts under its parent (top level without one) and writes the file.</summary>
    public static void SaveData(PerkValues values, Guid objectGuid, Guid? parentGuid, IReadOnlyDictionary<PerkType, int>? spawnCounts)
    {
        ArgumentNullException.ThrowIfNull(values);
        var element = GetNode(IdText(objectGuid), PerkNode, IdText(parentGuid), ObjectNode, createIfMissing: true)!;
        if (string.IsNullOrEmpty(values.Name))
        {
            Log.Warning("Perk name is empty. ID: " + IdText(objectGuid));
        }

        element.PrependAttribute(NameAttribute, values.Name);
        Span<int> counts = stackalloc int[AllPerkTypes.Count];
        Span<char> countsText = stackalloc char[MaxCountsLength];
        ReadCounts(spawnCounts, counts);
        var attribute = element.GetAttributeNode(SpawnDataAttribute) ?? element.AppendAttribute(SpawnDataAttribute, string.Empty)!;
        SetText(attribute, countsText[..WriteCounts(counts, countsText)]);
        if (!TryUpdateValues(element, values))
        {
            RemoveChildren(element);
            foreach (var value in values)
            {
                element.AppendChild(NewValueElement(element.OwnerDocument, value.labelName, value.ValueType, value.StringValue));
            }
        }

        SaveXML(element.OwnerDocument);
    }

    /// <summary>
    /// Makes ahead, while the game loads, what the first save of the perk under the parent would add to the document:
    /// its record with room for values like <paramref name="defaults"/>, and its parent's element. Nothing is added
    /// to the document until that save; a record or parent already stored needs nothing.
    /// </summary>
    public static void PrepareRecord(Guid objectGuid, Guid? parentGuid, PerkValues defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var document = GetXMLData(out _);
        var state = PerksDataState.Current;
        var id = IdText(objectGuid);
        var parent = IdText(parentGuid);
        if (GetNode(id, PerkNode, parent, ObjectNode, createIfMissing: false) is not null || state.HasSpare(parent, PerkNode, id))
        {
            return;
        }

        if (parent is not null && GetNode(parent, ObjectNode, createIfMissing: false) is null && !state.HasSpare(null, ObjectNode, parent))
        {
            var container = document.CreateElement(ObjectNode);
            container.SetAttribute(IdAttribute, parent);
            state.KeepSpare(null, container, parent);
        }

        // Made as the first save makes it, attribute by attribute, with empty texts it then fills in place.
        var record = document.CreateElement(PerkNode);
        record.SetAttribute(IdAttribute, id);
        record.PrependAttribute(NameAttribute, defaults.Name);
        record.AppendAttribute(SpawnDataAttribute, string.Empty);
        foreach (var value in defaults)
        {
            record.AppendChild(NewValueElement(document, value.labelName, value.ValueType, string.Empty));
        }

        state.KeepSpare(parent, record, id);
        // The global counts are made at the first pick ever, and get their text then.
        var global = GetNode(GlobalSpawnDataNode, createIfMissing: false);
        if (global is null && !state.HasSpare(null, GlobalSpawnDataNode, string.Empty))
        {
            state.KeepSpare(null, document.CreateElement(GlobalSpawnDataNode), string.Empty);
        }

        if (global is not { HasChildNodes: true } && !state.HasSpareText)
        {
            state.KeepSpareText((PerksXmlText)document.CreateTextNode(string.Empty));
        }
    }

    private static XmlElement NewValueElement(XmlDocument document, string label, Type? type, string? text)
    {
        var element = document.CreateElement(ValueNode);
        element.SetAttribute(NameAttribute, label);
        element.SetAttribute(TypeAttribute, PerkValueTypes.QualifiedName(type));
        element.InnerText = text ?? string.Empty;
        return element;
    }

    /// <summary>The stored values of a perk under its parent; none when there is no readable record.</summary>
    public static PerkValues? RetreiveData(Guid objectGuid, Guid? parentGuid) => RetreiveData(IdText(objectGuid), IdText(parentGuid));

    /// <summary>The stored values of a perk under its parent id (top level when empty); none when there is no readable record.</summary>
    public static PerkValues? RetreiveData(string objectID, string? parentID)
    {
        var element = GetNode(objectID, PerkNode, parentID, ObjectNode, createIfMissing: false);
        return element is null ? null : ReadValues(element, objectID);
    }

    /// <summary>
    /// Whether a record of the perk is stored under the parent; without a parent, whether one is stored at top
    /// level or under any object.
    /// </summary>
    public static bool Contains(string objectID, string? parentID)
    {
        if (!string.IsNullOrEmpty(parentID))
        {
            return GetNode(objectID, PerkNode, parentID, ObjectNode, createIfMissing: false) is not null;
        }

        var root = GetRoot();
        if (FindChild(root, PerkNode, objectID) is not null)
        {
            return true;
        }

        for (var child = root.FirstChild; child is not null; child = child.NextSibling)
        {
            if (child is XmlElement { Name: ObjectNode } parent && parent.HasAttribute(IdAttribute)
                && FindChild(parent, PerkNode, objectID) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every stored perk record in document order, with its parent id (empty at top level), its id and its values.</summary>
    public static IEnumerable<(string ParentID, string PerkID, PerkValues? Values)> GetAllValues()
    {
        foreach (var (parentID, element) in AllPerkElements())
        {
            var id = element.GetAttribute(IdAttribute);
            yield return (parentID, id, ReadValues(element, id));
        }
    }

    /// <summary>Reads a counts text such as 2|1|0|0; empty text is all zero, a part that is no integer is logged and gives none.</summary>
    public static Dictionary<PerkType, int>? ParseSpawnData(string? data)
    {
        var counts = new Dictionary<PerkType, int>(AllPerkTypes.Count);
        if (string.IsNullOrEmpty(data))
        {
            foreach (var type in AllPerkTypes)
            {
                counts[type] = 0;
            }

            return counts;
        }

        var parts = data.Split(CountsSeparator);
        for (var i = 0; i < parts.Length && i < AllPerkTypes.Count; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                Log.Error($"Error on parsing spawn data. Data: {data}, error: '{parts[i]}' is not an integer.");
                return null;
            }

            counts[AllPerkTypes[i]] = count;
        }

        return counts;
    }

    /// <summary>The counts of all four rarities in order, joined by "|"; a missing rarity counts 0.</summary>
    public static string GetSpawnDataString(IReadOnlyDictionary<PerkType, int>? counts)
    {
        Span<int> values = stackalloc int[AllPerkTypes.Count];
        ReadCounts(counts, values);
        Span<char> text = stackalloc char[MaxCountsLength];
        return new string(text[..WriteCounts(values, text)]);
    }

    // Every rarity's count in order, a missing one 0.
    private static void ReadCounts(IReadOnlyDictionary<PerkType, int>? counts, Span<int> values)
    {
        for (var i = 0; i < AllPerkTypes.Count; i++)
        {
            values[i] = counts is not null && counts.TryGetValue(AllPerkTypes[i], out var count) ? count : 0;
        }
    }

    /// <summary>The parsed pick counts of a record; none when the record or its counts are missing or unreadable.</summary>
    public static Dictionary<PerkType, int>? GetSpawnData(string objectID, string? parentID)
    {
        var element = GetNode(objectID, PerkNode, parentID, ObjectNode, createIfMissing: false);
        return element is not null && element.HasAttribute(SpawnDataAttribute)
            ? ParseSpawnData(element.GetAttribute(SpawnDataAttribute))
            : null;
    }

    /// <summary>The parsed pick counts of the perk's record under its own parent (top level when it has none).</summary>
    public static Dictionary<PerkType, int>? GetSpawnData(PerkObject perk)
    {
        ArgumentNullException.ThrowIfNull(perk);
        return GetSpawnData(IdText(perk.ID), IdText(perk.ParentID));
    }

    /// <summary>
    /// The counts <see cref="GetSpawnData(PerkObject)"/> reads, into a table the caller keeps, every rarity present:
    /// a rarity it has no count of, and every rarity when it reads none, counts 0. Unreadable counts are logged alike.
    /// </summary>
    public static void GetSpawnData(PerkObject perk, Dictionary<PerkType, int> counts)
    {
        ArgumentNullException.ThrowIfNull(perk);
        ArgumentNullException.ThrowIfNull(counts);
        var element = GetNode(IdText(perk.ID), PerkNode, IdText(perk.ParentID), ObjectNode, createIfMissing: false);
        Span<int> values = stackalloc int[AllPerkTypes.Count];
        if (element?.GetAttributeNode(SpawnDataAttribute) is { } attribute && !TryReadCounts(TextOf(attribute), values))
        {
            ParseSpawnData(attribute.Value);
            values.Clear();
        }

        counts.Clear();
        for (var i = 0; i < AllPerkTypes.Count; i++)
        {
            counts[AllPerkTypes[i]] = values[i];
        }
    }

    /// <summary>All picks of one perk under its parent; 0 when there are none.</summary>
    public static int GetSpawnAmount(Guid objectGuid, Guid? parentGuid) => Sum(GetSpawnData(IdText(objectGuid), IdText(parentGuid)));

    /// <summary>All picks of every perk stored under the parent; 0 when it has none.</summary>
    public static int GetSpawnAmount(Guid parentGuid)
    {
        var parent = GetNode(IdText(parentGuid), ObjectNode, createIfMissing: false);
        if (parent is null)
        {
            return 0;
        }

        var sum = 0;
        foreach (XmlNode child in parent.ChildNodes)
        {
            if (child is XmlElement { Name: PerkNode } perk && perk.HasAttribute(SpawnDataAttribute))
            {
                sum += Sum(ParseSpawnData(perk.GetAttribute(SpawnDataAttribute)));
            }
        }

        return sum;
    }

    /// <summary>One rarity's picks of one perk under its parent; 0 when there are none.</summary>
    public static int GetSpawnAmount(string objectID, string? parentID, PerkType type) =>
        GetSpawnData(objectID, parentID)?.GetValueOrDefault(type) ?? 0;

    /// <summary>The global picks per rarity; the element is made (in memory) when missing.</summary>
    public static Dictionary<PerkType, int>? GetGlobalSpawnData() =>
        ParseSpawnData(GetNode(GlobalSpawnDataNode, createIfMissing: true)!.InnerText);

    /// <summary>The global picks of one rarity; 0 when they cannot be read.</summary>
    public static int GetGlobalSpawnsAmount(PerkType type)
    {
        // Read in place: drop chances ask for it whenever a tree may drop a perk. Unreadable counts take the path that logs.
        var data = TextOf(GetNode(GlobalSpawnDataNode, createIfMissing: true)!);
        return TryReadCount(data, type, out var count) ? count : GetGlobalSpawnData()?.GetValueOrDefault(type) ?? 0;
    }

    /// <summary>Stores the global picks per rarity and writes the file.</summary>
    public static void SetGlobalSpawnData(IReadOnlyDictionary<PerkType, int>? counts)
    {
        var element = GetNode(GlobalSpawnDataNode, createIfMissing: true)!;
        element.InnerText = GetSpawnDataString(counts);
        SaveXML(element.OwnerDocument);
    }

    /// <summary>Sets every global count to 0.</summary>
    public static void ResetGlobalSpawn() => SetGlobalSpawnData(null);

    /// <summary>Adds one global pick of the rarity; unreadable or missing counts start from 0.</summary>
    public static void IncrementGlobalSpawn(PerkType type)
    {
        // Counted in place; unreadable counts take the path that logs them and starts from 0.
        var element = GetNode(GlobalSpawnDataNode, createIfMissing: true)!;
        Span<int> values = stackalloc int[AllPerkTypes.Count];
        if (!TryReadCounts(TextOf(element), values))
        {
            var counts = GetGlobalSpawnData() ?? [];
            counts[type] = counts.GetValueOrDefault(type) + 1;
            SetGlobalSpawnData(counts);
            return;
        }

        for (var i = 0; i < AllPerkTypes.Count; i++)
        {
            if (AllPerkTypes[i] == type)
            {
                values[i]++;
            }
        }

        Span<char> text = stackalloc char[MaxCountsLength];
        SetText(element, text[..WriteCounts(values, text)]);
        SaveXML(element.OwnerDocument);
    }

    /// <summary>Removes all stored perk data and writes the file.</summary>
    public static void ClearAll()
    {
        var root = GetRoot();
        RemoveChildren(root);
        SaveXML(root.OwnerDocument);
    }

    /// <summary>Removes one record, and its parent's element when that is left empty, and writes the file.</summary>
    public static void ClearData(string objectID, string? parentID)
    {
        var element = GetNode(objectID, PerkNode, parentID, ObjectNode, createIfMissing: false);
        if (element?.ParentNode is not XmlElement container)
        {
            return;
        }

        container.RemoveChild(element);
        if (!string.IsNullOrEmpty(parentID) && !container.HasChildNodes)
        {
            container.ParentNode?.RemoveChild(container);
        }

        SaveXML(GetXMLData(out _));
    }

    /// <summary>Logs, and breaks into an attached debugger, when a perk or a given parent has the all-zero GUID.</summary>
    public static void CheckGUIDs(Guid objectGuid, Guid? parentGuid)
    {
        if (objectGuid == Guid.Empty)
        {
            Log.Error("Object GUID is not valid");
            BreakIfDebugging();
        }

        if (parentGuid == Guid.Empty)
        {
            Log.Error("Object parent GUID is not valid");
            BreakIfDebugging();
        }
    }

    /// <summary>Drops the cached document, so the next access reads the file again.</summary>
    internal static void ResetCache()
    {
        var state = PerksDataState.Current;
        WaitForSave(state);
        state.Document = null;
        state.DropSpares();
        state.SaveBlocked = false;
    }

    private static string IdText(Guid guid) => PerksDataState.Current.IdText(guid);

    private static string? IdText(Guid? guid) => guid is { } id ? IdText(id) : null;

    // A record saved again with as many values keeps its value elements and takes the new texts, where the framework
    // would make every element, attribute and text afresh. Only elements exactly as made below are kept, so the
    // document is the one a rebuild would give.
    private static bool TryUpdateValues(XmlElement record, PerkValues values)
    {
        var child = record.FirstChild;
        for (var i = 0; i < values.Count; i++)
        {
            if (child is not XmlElement { Name: ValueNode } element || !IsAsMade(element))
            {
                return false;
            }

            child = child.NextSibling;
        }

        if (child is not null)
        {
            return false;
        }

        child = record.FirstChild;
        for (var i = 0; i < values.Count; i++, child = child!.NextSibling)
        {
            var element = (XmlElement)child!;
            var value = values.GetPerkValue(i);
            SetIfChanged(element.Attributes[0], value.labelName);
            SetIfChanged(element.Attributes[1], PerkValueTypes.QualifiedName(value.ValueType));
            if (element.FirstChild is PerksXmlText kept)
            {
                kept.SetFrom(value);
            }
            else if (element.FirstChild is XmlText text && text.Value != (value.StringValue ?? string.Empty))
            {
                text.Value = value.StringValue ?? string.Empty;
            }
        }

        return true;
    }

    // The name and type attributes in that order, and one text, empty when the value has none.
    private static bool IsAsMade(XmlElement element) =>
        element.HasAttributes && element.Attributes.Count == 2 && element.Attributes[0].Name == NameAttribute
        && element.Attributes[1].Name == TypeAttribute && element.FirstChild is XmlText { NextSibling: null };

    private static void SetIfChanged(XmlAttribute attribute, string? value)
    {
        if (attribute.Value != (value ?? string.Empty))
        {
            attribute.Value = value ?? string.Empty;
        }
    }

    // What ParseSpawnData gives for the rarity, without making its table; false when a part it reads is no integer.
    private static bool TryReadCount(ReadOnlySpan<char> data, PerkType type, out int count)
    {
        Span<int> values = stackalloc int[AllPerkTypes.Count];
        var read = TryReadCounts(data, values);
        count = 0;
        for (var i = 0; read && i < AllPerkTypes.Count; i++)
        {
            if (AllPerkTypes[i] == type)
            {
                count = values[i];
            }
        }

        return read;
    }

    // Every rarity's count as ParseSpawnData reads it, a missing part 0; false when a part it reads is no integer.
    private static bool TryReadCounts(ReadOnlySpan<char> data, Span<int> values)
    {
        values.Clear();
        if (data.IsEmpty)
        {
            return true;
        }

        for (var i = 0; i < AllPerkTypes.Count; i++)
        {
            var end = data.IndexOf(CountsSeparator);
            var part = end < 0 ? data : data[..end];
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }

            if (end < 0)
            {
                break;
            }

            data = data[(end + 1)..];
        }

        return true;
    }

    // The counts joined by the separator, each as the current culture writes an integer, into the text; answers its length.
    private static int WriteCounts(ReadOnlySpan<int> values, Span<char> text)
    {
        var length = 0;
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                text[length++] = CountsSeparator;
            }

            values[i].TryFormat(text[length..], out var written, default, CultureInfo.CurrentCulture);
            length += written;
        }

        return length;
    }

    // An attribute's or element's one text as its characters, read without making it a text where the store keeps them.
    private static ReadOnlySpan<char> TextOf(XmlNode holder) =>
        holder.FirstChild is PerksXmlText { NextSibling: null } text ? text.Chars : holder.InnerText;

    // Writes the characters as the one text of an attribute or element: into the text the store keeps when it has one,
    // into one made ahead when it has no text yet, else as the framework sets a text.
    private static void SetText(XmlNode holder, ReadOnlySpan<char> chars)
    {
        if (holder.FirstChild is null && PerksDataState.Current.TakeSpareText(holder.OwnerDocument!) is { } spare)
        {
            holder.AppendChild(spare);
        }

        if (holder.FirstChild is PerksXmlText { NextSibling: null } text)
        {
            text.SetChars(chars);
        }
        else
        {
            holder.InnerText = new string(chars);
        }
    }

    private static int Sum(Dictionary<PerkType, int>? counts) => counts?.Values.Sum() ?? 0;

    private static XmlElement? FindChild(XmlElement container, string name, string id)
    {
        for (var child = container.FirstChild; child is not null; child = child.NextSibling)
        {
            if (child is XmlElement element && element.Name == name && element.GetAttribute(IdAttribute) == id)
            {
                return element;
            }
        }

        return null;
    }

    private static IEnumerable<(string ParentID, XmlElement Perk)> AllPerkElements()
    {
        foreach (XmlNode child in GetRoot().ChildNodes)
        {
            if (child is not XmlElement element || !element.HasAttribute(IdAttribute))
            {
                continue;
            }

            if (element.Name == PerkNode)
            {
                yield return (string.Empty, element);
            }
            else if (element.Name == ObjectNode)
            {
                foreach (XmlNode inner in element.ChildNodes)
                {
                    if (inner is XmlElement { Name: PerkNode } perk && perk.HasAttribute(IdAttribute))
                    {
                        yield return (element.GetAttribute(IdAttribute), perk);
                    }
                }
            }
        }
    }

    private static PerkValues? ReadValues(XmlElement element, string objectID)
    {
        try
        {
            var values = new List<PerkValue>();
            foreach (XmlNode child in element.ChildNodes)
            {
                if (child is XmlElement valueElement)
                {
                    values.Add(ReadValue(valueElement));
                }
            }

            return new PerkValues(element.GetAttribute(NameAttribute), values);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Error on retreiving data. ID: {objectID}, error: {e.Message}.");
            return null;
        }
    }

    private static PerkValue ReadValue(XmlElement element)
    {
        if (!element.HasAttribute(NameAttribute) || !element.HasAttribute(TypeAttribute))
        {
            throw new InvalidDataException($"a {element.Name} element lacks its {NameAttribute} or {TypeAttribute}");
        }

        var typeName = element.GetAttribute(TypeAttribute);
        if (!PerkValueTypes.TryGetType(typeName, out var type))
        {
            throw new InvalidDataException($"'{typeName}' is not a perk value type");
        }

        return PerkValueTypes.Create(type, element.GetAttribute(NameAttribute), element.InnerText);
    }

    private static XmlDocument Load(PerksDataState state)
    {
        var path = state.FilePath;
        var document = new PerksXmlDocument();
        if (!File.Exists(path))
        {
            document.LoadXml(EmptyDocument);
            return document;
        }

        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using (var reader = XmlReader.Create(path, settings))
            {
                document.Load(reader);
            }

            DropLayout(document.DocumentElement);

            // Room for the saves of this session, made while the game loads: a store grows as perks are picked.
            state.Writer.Reserve(2 * (int)Math.Min(new FileInfo(path).Length, int.MaxValue / 4));
            return document;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            SetAside(state, path, e.Message);
            var empty = new PerksXmlDocument();
            empty.LoadXml(EmptyDocument);
            return empty;
        }
    }

    /// <summary>
    /// Drops the indentation between elements; whitespace is read as it stands so that a text value made only
    /// of blanks keeps them.
    /// </summary>
    private static void DropLayout(XmlElement? element)
    {
        if (element is null || !element.ChildNodes.OfType<XmlElement>().Any())
        {
            return;
        }

        for (var node = element.FirstChild; node is not null;)
        {
            var next = node.NextSibling;
            if (node.NodeType is XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
            {
                element.RemoveChild(node);
            }
            else
            {
                DropLayout(node as XmlElement);
            }

            node = next;
        }
    }

    private static void SetAside(PerksDataState state, string path, string reason)
    {
        try
        {
            var aside = UnreadableFile.SetAside(path);
            Log.Error($"Perks: {path} could not be read ({reason}); it was kept as {aside} and perk progress starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state.SaveBlocked = true;
            Log.Error($"Perks: {path} could not be read ({reason}) nor set aside ({e.Message}); perk progress starts empty and will not be saved this run.");
        }
    }

    private static void RemoveChildren(XmlElement element)
    {
        while (element.FirstChild is { } child)
        {
            element.RemoveChild(child);
        }
    }

    private static void BreakIfDebugging()
    {
        if (Debugger.IsAttached)
        {
            Debugger.Break();
        }
    }
}
