using System.Text.Json;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// The run's settings assets and named templates. Content registers each asset class under a name; at
/// start <see cref="LoadAll"/> makes one instance of each, fills it from its JSON file in the settings folder,
/// resolves the references between assets and to templates (by name or GUID) and loads the assets. A
/// missing or malformed file, a wrong value or an unknown reference is logged at error level with the file
/// and the field named, and leaves that value at the code's default.
/// </summary>
public sealed class AssetDatabase : EngineSystem
{
    /// <summary>The member of a settings file that holds the asset's GUID.</summary>
    public const string GuidField = "guid";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly List<Registration> _registrations = [];
    private readonly Dictionary<string, Asset> _assetsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<Guid, Asset> _assetsByGuid = [];
    private readonly Dictionary<string, SceneObject> _templatesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<Guid, SceneObject> _templatesByGuid = [];
    private readonly List<string> _problems = [];

    /// <summary>The database of the current runtime.</summary>
    public static AssetDatabase Current => EngineRuntime.Current.GetOrAddSystem<AssetDatabase>();

    /// <summary>Where the settings files are read from; the "settings" folder beside the program unless set.</summary>
    public string SettingsDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "settings");

    public bool IsLoaded { get; private set; }

    /// <summary>Every problem reported by <see cref="LoadAll"/>, in order.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Declares a settings asset of class <typeparamref name="T"/> read from <paramref name="file"/> (the name + ".json" unless given).</summary>
    public void Register<T>(string name, string? file = null)
        where T : Asset, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfLoaded();
        if (_registrations.Any(r => r.Name == name))
        {
            throw new InvalidOperationException($"An asset named '{name}' is already registered.");
        }

        _registrations.Add(new Registration(name, file ?? name + ".json", static () => new T()));
    }

    /// <summary>Makes a template known to references by its name and, when given, its GUID.</summary>
    public void RegisterTemplate(SceneObject template, Guid guid = default)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_templatesByName.TryAdd(template.Name, template))
        {
            throw new InvalidOperationException($"A template named '{template.Name}' is already registered.");
        }

        if (guid != Guid.Empty && !_templatesByGuid.TryAdd(guid, template))
        {
            throw new InvalidOperationException($"A template with the GUID {guid} is already registered.");
        }
    }

    /// <summary>Makes, fills, links and loads every registered asset, once; returns true when nothing was wrong.</summary>
    public bool LoadAll()
    {
        ThrowIfLoaded();
        IsLoaded = true;
        var references = new List<PendingReference>();
        var created = new List<Asset>();
        foreach (var registration in _registrations)
        {
            var asset = registration.Create();
            asset.Name = registration.Name;
            _assetsByName[registration.Name] = asset;
            created.Add(asset);
            Fill(asset, Path.Combine(SettingsDirectory, registration.File), references);
        }

        foreach (var reference in references)
        {
            Resolve(reference);
        }

        foreach (var asset in created)
        {
            asset.Load();
        }

        return _problems.Count == 0;
    }

    public T Get<T>(string name)
        where T : Asset =>
        TryGet<T>(name, out var asset)
            ? asset
            : throw new KeyNotFoundException($"No loaded {typeof(T).Name} is named '{name}'.");

    public bool TryGet<T>(string name, out T asset)
        where T : Asset
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_assetsByName.TryGetValue(name, out var found) && found is T typed)
        {
            asset = typed;
            return true;
        }

        asset = null!;
        return false;
    }

    public Asset? FindByGuid(Guid guid) => _assetsByGuid.GetValueOrDefault(guid);

    public SceneObject? FindTemplate(string name) => _templatesByName.GetValueOrDefault(name);

    /// <summary>The loaded assets, in the order they were registered.</summary>
    public IEnumerable<Asset> Assets
    {
        get
        {
            foreach (var registration in _registrations)
            {
                if (_assetsByName.TryGetValue(registration.Name, out var asset))
                {
                    yield return asset;
                }
            }
        }
    }

    /// <summary>The registered templates, in the order they were registered.</summary>
    public IEnumerable<SceneObject> Templates => _templatesByName.Values;

    public override void Shutdown()
    {
        foreach (var asset in _assetsByName.Values)
        {
            asset.Unload();
        }
    }

    private void Fill(Asset asset, string path, List<PendingReference> references)
    {
        if (!File.Exists(path))
        {
            Report($"{path} is missing; {asset.Name} keeps the values of its code");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(path), DocumentOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Report($"{path} could not be read: {e.Message}");
            return;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Report($"{path} does not hold an object");
                return;
            }

            ReadGuid(asset, root, path);
            var binder = new SettingsBinder(path, Report);
            binder.BindObject(asset, root, string.Empty);
            references.AddRange(binder.References);
        }
    }

    private void ReadGuid(Asset asset, JsonElement root, string path)
    {
        if (!root.TryGetProperty(GuidField, out var element))
        {
            return;
        }

        if (element.ValueKind != JsonValueKind.String || !Guid.TryParse(element.GetString(), out var guid))
        {
            Report($"{path}: field '{GuidField}' is not a GUID");
            return;
        }

        if (!_assetsByGuid.TryAdd(guid, asset))
        {
            Report($"{path}: field '{GuidField}' repeats the GUID of {_assetsByGuid[guid].Name}");
            return;
        }

        asset.Guid = guid;
    }

    private void Resolve(PendingReference reference)
    {
        var isGuid = Guid.TryParse(reference.Text, out var guid);
        object? target;
        if (reference.Type == typeof(SceneObject))
        {
            target = isGuid ? _templatesByGuid.GetValueOrDefault(guid) : _templatesByName.GetValueOrDefault(reference.Text);
            if (target is null)
            {
                Report($"{reference.File}: field '{reference.Path}' names no template '{reference.Text}'");
                return;
            }
        }
        else
        {
            target = isGuid ? _assetsByGuid.GetValueOrDefault(guid) : _assetsByName.GetValueOrDefault(reference.Text);
            if (target is null)
            {
                Report($"{reference.File}: field '{reference.Path}' names no asset '{reference.Text}'");
                return;
            }

            if (!reference.Type.IsInstanceOfType(target))
            {
                Report($"{reference.File}: field '{reference.Path}' names '{reference.Text}', a {target.GetType().Name}, not a {reference.Type.Name}");
                return;
            }
        }

        reference.Assign(target);
    }

    private void Report(string problem)
    {
        _problems.Add(problem);
        Log.Error("Settings: " + problem);
    }

    private void ThrowIfLoaded()
    {
        if (IsLoaded)
        {
            throw new InvalidOperationException("The assets are already loaded; each exists once per run.");
        }
    }

    private sealed record Registration(string Name, string File, Func<Asset> Create);
}
