using System.Text;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Probability;
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>
/// A drop table with its draw counts. It may give one chosen entry alone on its very first draw; that this
/// happened is saved under a key made from the asset's name, so it holds across game starts.
/// </summary>
public sealed class TreeCollectablesSettings : ABTestSettings<TreeCollectablesSetting>, ITreeCollectablesProbabilitySpawnSettings<CollectableData>
{
    private const string NameSuffix = "Collectables Settings";
    private const string KeySuffix = "FirstCollectableSpawned";

    /// <summary>The number of weighted passes and the count a draw fills up to.</summary>
    public int minSpawnAmountAtTheSameTime;

    /// <summary>The most drops of a threshold pick.</summary>
    public int maxSpawnAmountAtTheSameTime = 1;

    /// <summary>Whether the first draw gives the entry at <see cref="uniqueFirstSpawnElemIndex"/> alone.</summary>
    public bool uniqueFirstSpawn;

    /// <summary>The entry of the first draw.</summary>
    public int uniqueFirstSpawnElemIndex;

    private readonly List<CollectableData> _spawnables = [];
    private string? _keyName;
    private string _firstSpawnKey = string.Empty;

    /// <summary>The highest entry index, for designers.</summary>
    public int MaxTreeCollectablesIndex => GetCurrentSetting().treeCollectables.Count - 1;

    /// <summary>The preference key of the first drop: the name before "Collectables Settings", without whitespace, then "FirstCollectableSpawned".</summary>
    public string FirstSpawnKey
    {
        get
        {
            if (!string.Equals(_keyName, Name, StringComparison.Ordinal))
            {
                _keyName = Name;
                _firstSpawnKey = MakeFirstSpawnKey(Name);
            }

            return _firstSpawnKey;
        }
    }

    public bool UniqueFirstSpawn => uniqueFirstSpawn && Preferences.GetInt(FirstSpawnKey, 0) != 1;

    public CollectableData UniqueFirstSpawnCollectable => GetCurrentSetting().treeCollectables[uniqueFirstSpawnElemIndex].GetData();

    public bool FirstCollectableSpawned
    {
        get => Preferences.GetInt(FirstSpawnKey, 0) == 1;
        set => Preferences.SetInt(FirstSpawnKey, value ? 1 : 0);
    }

    public int MaxSpawnAmountAtTheSameTime => maxSpawnAmountAtTheSameTime;

    public int MinSpawnAmountAtTheSameTime => minSpawnAmountAtTheSameTime;

    public bool ForceUniqueSpawns => false;

    /// <summary>The current setting's candidates, in a list the table refills at each read: a draw copies it at once.</summary>
    public IEnumerable<CollectableData> SpawnablesData
    {
        get
        {
            _spawnables.Clear();
            foreach (var view in GetCurrentSetting().treeCollectables)
            {
                _spawnables.Add(view.GetData());
            }

            return _spawnables;
        }
    }

    /// <summary>The first-drop key of an asset name.</summary>
    public static string MakeFirstSpawnKey(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var cut = assetName.IndexOf(NameSuffix, StringComparison.Ordinal);
        var head = cut >= 0 ? assetName[..cut] : assetName;
        var key = new StringBuilder(head.Length + KeySuffix.Length);
        foreach (var c in head)
        {
            if (!char.IsWhiteSpace(c))
            {
                key.Append(c);
            }
        }

        return key.Append(KeySuffix).ToString();
    }
}
