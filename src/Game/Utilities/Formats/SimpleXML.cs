using System.ComponentModel;
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using EngineLog = Fernhollow.Engine.Logging.Log;

namespace Utilities.Formats;

/// <summary>
/// A small key-value store in an XML file of the data directory: a root "data" element whose children are the
/// entries, each named after its key with the value's text inside. Reads fall back to the caller's default.
/// </summary>
public sealed class SimpleXML
{
    private readonly string _path;
    private readonly bool _log;
    private readonly XDocument _xDoc;
    private readonly Dictionary<Type, TypeConverter> _typeConverters = [];

    private SimpleXML(string path, bool log)
    {
        _path = path;
        _log = log;
        _xDoc = (File.Exists(path) ? Read(path) : null)
            ?? new XDocument(new XDeclaration("1.0", null, null), new XElement("data"));
    }

    /// <summary>The store kept in "fileName.xml" in the data directory; the file is written on the first set.</summary>
    public static SimpleXML Create(string fileName, bool log)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return new SimpleXML(EngineRuntime.Current.DataDirectory + "/" + fileName + ".xml", log);
    }

    /// <summary>The value stored under the key, or the default when there is none or its text does not read as a T.</summary>
    public T GetData<T>(string key, T defaultValue)
    {
        try
        {
            var root = _xDoc.Root;
            if (root is null)
            {
                Log("Error. data file is empty", LogLevel.Error);
                return defaultValue;
            }

            foreach (var element in root.Elements())
            {
                if (string.Equals(element.Name.LocalName, key, StringComparison.Ordinal))
                {
                    var value = (T)GetConverter(typeof(T)).ConvertFromString(null, CultureInfo.CurrentCulture, element.Value)!;
                    Log(string.Format(CultureInfo.CurrentCulture, "Data Retreived: key={0}, data={1}, type={2}", key, value, typeof(T).FullName), LogLevel.Info);
                    return value;
                }
            }

            Log("No such element: " + key, LogLevel.Info);
            return defaultValue;
        }
        catch (Exception e)
        {
            Log(e.Message, LogLevel.Error);
            return defaultValue;
        }
    }

    /// <summary>Stores the value's text under the key, replacing the first entry of that key, and writes the file.</summary>
    public void SetData<T>(string key, T data)
    {
        try
        {
            var root = _xDoc.Root!;
            var text = Convert.ToString(data, CultureInfo.CurrentCulture) ?? string.Empty;
            Log(string.Format(CultureInfo.CurrentCulture, "Data Saved: key={0}, data={1}, type={2}", key, text, typeof(T).FullName), LogLevel.Info);
            var entry = root.Elements().FirstOrDefault(e => string.Equals(e.Name.LocalName, key, StringComparison.Ordinal));
            if (entry is null)
            {
                root.Add(new XElement(key, text));
            }
            else
            {
                entry.Value = text;
            }

            Save();
        }
        catch (Exception e)
        {
            Log(e.ToString(), LogLevel.Error);
        }
    }

    /// <summary>Each entry's value in document order (an entry whose key comes twice gives the first one's value).</summary>
    public IEnumerable<T?> GetAllData<T>()
    {
        var root = _xDoc.Root;
        if (root is null)
        {
            yield break;
        }

        foreach (var element in root.Elements())
        {
            yield return GetData<T?>(element.Name.LocalName, default);
        }
    }

    /// <summary>Deletes the file; the entries in memory stay and are written again by the next set.</summary>
    public void ClearData()
    {
        if (File.Exists(_path))
        {
            File.Delete(_path);
        }
    }

    // Entity declarations are refused, so a file cannot pull in other files or expand without bound. A file that
    // does not read is kept beside the new one rather than overwritten.
    private static XDocument? Read(string path)
    {
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(path, settings);
            return XDocument.Load(reader);
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            try
            {
                EngineLog.Error($"SimpleXML: {path} could not be read ({e.Message}); it was kept as {UnreadableFile.SetAside(path)} and starts empty.");
            }
            catch (Exception aside) when (aside is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"SimpleXML: {path} could not be read ({e.Message}) nor set aside ({aside.Message}); it starts empty.");
            }

            return null;
        }
    }

    private void Save()
    {
        using var stream = new MemoryStream();
        _xDoc.Save(stream);
        AtomicFile.WriteAllBytes(_path, stream.GetBuffer().AsSpan(0, (int)stream.Length));
    }

    private void Log(string message, LogLevel level)
    {
        if (level != LogLevel.Info || _log)
        {
            EngineLog.Write(level, message);
        }
    }

    private TypeConverter GetConverter(Type type)
    {
        if (!_typeConverters.TryGetValue(type, out var converter))
        {
            converter = TypeDescriptor.GetConverter(type);
            _typeConverters[type] = converter;
        }

        return converter;
    }
}
