using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using Utilities.Mathematics;

namespace FernhollowGame.Bonus;

/// <summary>
/// The resolver of one timed-bonus kind: a pick-up starts the bonus or adds its time to what is left, and an
/// unfinished bonus is stored so that it resumes with its remaining time when the game starts again.
/// </summary>
public sealed class DefaultBonusResolver : CollectableResolver<TreeBonusCollectable>
{
    private const string IsFirstPickUpKey = "IsFirstPickUpCollectable";
    private const string BonusFromPrevGameTimeKey = "BonusFromPrevGameData";
    private static readonly JsonEncodedText RemainingTimeName = JsonEncodedText.Encode("remainingTime");
    private static readonly JsonEncodedText InitialTimeName = JsonEncodedText.Encode("initialTime");
    private static readonly JsonEncodedText IsActiveName = JsonEncodedText.Encode("isActive");
    private static readonly JsonEncodedText MultiplierName = JsonEncodedText.Encode("multiplier");

    private readonly BonusDataInternal _bonusData;
    private readonly string _isFirstPickUpTypeKey;
    private readonly string _bonusFromPrevGameTimeTypeKey;
    private bool _isBonusActivePrefs;
    private readonly ArrayBufferWriter<byte> _json = new(128);
    private readonly Utf8JsonWriter _writer = new(Stream.Null);
    // Room for the longest record (every number at its longest), so a running bonus's saves never grow it.
    private char[] _text = new char[128];

    /// <summary>Makes the resolver of <paramref name="type"/> and resumes a stored unfinished bonus of that kind.</summary>
    public DefaultBonusResolver(CollectableType type)
    {
        _isFirstPickUpTypeKey = IsFirstPickUpKey + type;
        _bonusFromPrevGameTimeTypeKey = BonusFromPrevGameTimeKey + type;
        _bonusData = new BonusDataInternal(type);
        // The record is deleted when the bonus ends and written again at its next pick-up.
        Preferences.ReserveText(_bonusFromPrevGameTimeTypeKey, _text.Length);
        Restore();
        // The first save builds the serializer's picture of the record and the writer's buffers, at their longest;
        // built here, while the game loads.
        _ = JsonSerializer.Serialize(default(PrefsBonusData));
        _ = Compose(new PrefsBonusData(float.MinValue, float.MinValue, false, float.MinValue));
    }

    /// <summary>The kind's timed bonus.</summary>
    public IBonusData BonusData => _bonusData;

    /// <summary>True until the first pick-up of this kind.</summary>
    public bool IsFirstPickUp
    {
        get => Preferences.GetInt(_isFirstPickUpTypeKey, 1) != 0;
        set => Preferences.SetInt(_isFirstPickUpTypeKey, value ? 1 : 0);
    }

    /// <summary>The stored unfinished bonus; all zero when there is none or its text does not read.</summary>
    public PrefsBonusData BonusFromPrevGameData
    {
        get
        {
            TryReadStored(out var data);
            return data;
        }

        set => Preferences.SetString(_bonusFromPrevGameTimeTypeKey, JsonSerializer.Serialize(value));
    }

    /// <summary>Starts the bonus, or adds the pick-up's time to the one running; the first pick-up of the kind shows no advertisement.</summary>
    public override void Resolve(TreeBonusCollectable collectable)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        if (IsFirstPickUp)
        {
            IsFirstPickUp = false;
        }
        else
        {
            Ads.ShowInterstitialIfNecessary(AdsTagType.PickupCollectable, null);
        }

        var duration = collectable.BonusDuration;
        _bonusData.Activate(duration + _bonusData.InitialDuration, duration + _bonusData.CurrentDuration, collectable.effectMultiplier);
    }

    public override void SavePrefsData() => SetCurrentBonusPrefs();

    public override void Dispose() => SetCurrentBonusPrefs();

    private void Restore()
    {
        if (!TryReadStored(out var saved))
        {
            // Dropped, so the next start does not stumble over it again.
            Log.Error($"The stored {_bonusData.Type} bonus does not read and is dropped: {Preferences.GetString(_bonusFromPrevGameTimeTypeKey, string.Empty)}");
            Preferences.DeleteKey(_bonusFromPrevGameTimeTypeKey);
            return;
        }

        if (!saved.isActive)
        {
            return;
        }

        _isBonusActivePrefs = true;
        _bonusData.Activate(saved.initialTime, saved.remainingTime, saved.multiplier);
        SetCurrentBonusPrefs();
    }

    /// <summary>Reads the stored text; an absent or blank one reads as all zero, one that is not the record fails.</summary>
    private bool TryReadStored(out PrefsBonusData data)
    {
        data = default;
        var text = Preferences.GetString(_bonusFromPrevGameTimeTypeKey, string.Empty);
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        try
        {
            data = JsonSerializer.Deserialize<PrefsBonusData>(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void SetCurrentBonusPrefs()
    {
        var left = _bonusData.CurrentDuration;
        if (_bonusData.IsActive && left > 0f && !FloatUtils.IsNearZero(left, 0.001f))
        {
            _isBonusActivePrefs = true;
            StoreRunning(new PrefsBonusData(left, _bonusData.InitialDuration, true, _bonusData.EffectMultiplier));
        }
        else if (_isBonusActivePrefs)
        {
            _isBonusActivePrefs = false;
            Preferences.DeleteKey(_bonusFromPrevGameTimeTypeKey);
        }
    }

    // A running bonus is saved every few seconds: its text, the serializer's text of the record member for member,
    // is written into kept buffers and handed to the store as characters.
    private void StoreRunning(PrefsBonusData data) => Preferences.SetStringFrom(_bonusFromPrevGameTimeTypeKey, Compose(data));

    private ReadOnlySpan<char> Compose(PrefsBonusData data)
    {
        _json.ResetWrittenCount();
        _writer.Reset(_json);
        _writer.WriteStartObject();
        _writer.WriteNumber(RemainingTimeName, data.remainingTime);
        _writer.WriteNumber(InitialTimeName, data.initialTime);
        _writer.WriteBoolean(IsActiveName, data.isActive);
        _writer.WriteNumber(MultiplierName, data.multiplier);
        _writer.WriteEndObject();
        _writer.Flush();
        var bytes = _json.WrittenSpan;
        if (_text.Length < bytes.Length)
        {
            _text = new char[Math.Max(bytes.Length, _text.Length * 2)];
        }

        var length = Encoding.UTF8.GetChars(bytes, _text);
        return _text.AsSpan(0, length);
    }

    /// <summary>The stored form of an unfinished bonus.</summary>
    public readonly record struct PrefsBonusData(
        [property: JsonPropertyName("remainingTime")] float remainingTime,
        [property: JsonPropertyName("initialTime")] float initialTime,
        [property: JsonPropertyName("isActive")] bool isActive,
        [property: JsonPropertyName("multiplier")] float multiplier);
}
