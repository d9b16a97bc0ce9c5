using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Serialization;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Shell.Data;
using Utilities.Clock;
using Utilities.Events;
using Utilities.Formats;

namespace FernhollowGame.Environment.Buildings.DailyQuests;

/// <summary>
/// The day's quests as saved data: the set with its progress under "DailyQuestsData", dated with the local day it
/// belongs to. A claim is written at once; progress is written with the registry's saves.
/// </summary>
public sealed class DailyQuestsData : CustomData
{
    public const string dataKey = "DailyQuestsData";

    /// <summary>Wired listeners of every claim, with the quest kind's name.</summary>
    public EngineEventString offerClaimed = new();

    private PrefsDailyQuestsData? _data;

    // The set is saved every few seconds: it is written into kept buffers and handed to the store as characters,
    // which the store keeps as they change instead of as a new text each time.
    private readonly RecordWriter _record = new();
    private readonly RecordWriter _payload = new();
    private char[] _text = [];

    static DailyQuestsData() => RecordCodecs.Register(new PrefsDailyQuestsDataCodec());

    /// <summary>
    /// The stored record; none when nothing is stored. A text that does not decode counts as none, with a
    /// warning, so the day's set is drawn afresh instead of stopping the game.
    /// </summary>
    public static PrefsDailyQuestsData? PrefsDailyQuestsData
    {
        get
        {
            var text = Preferences.GetString(dataKey, string.Empty);
            if (string.IsNullOrWhiteSpace(text))
            {
                return null;
            }

            try
            {
                return ByteUtils.FromByteArray<PrefsDailyQuestsData>(Convert.FromBase64String(text));
            }
            catch (Exception e) when (e is FormatException or RecordFormatException or InvalidCastException)
            {
                Log.Warning("[DailyQuests] The saved daily quests cannot be read, a new set will be drawn: " + e.Message);
                return null;
            }
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Preferences.SetString(dataKey, Convert.ToBase64String(ByteUtils.ToByteArray(value)!));
        }
    }

    /// <summary>True when no quest set was ever saved.</summary>
    public bool NotInitialized => _data is null;

    /// <summary>True when no set is saved or the saved one belongs to another day.</summary>
    public bool DataNotActual => _data is null || _data.date != Today;

    private static DateTime Today => WallClock.CurrentUtc.ToLocalTime().Date;

    public override void Initialize()
    {
        _data = PrefsDailyQuestsData;
        base.Initialize();
    }

    /// <summary>Reports the claim and saves the set without the claimed offer.</summary>
    public void OfferClaimed(OfferData offerData)
    {
        ArgumentNullException.ThrowIfNull(offerData);
        offerClaimed.Invoke(offerData.PriceItem.ItemType.ToString());
        var rest = new List<OfferData>();
        foreach (var stored in GetOfferData())
        {
            if (!ReferenceEquals(stored, offerData) && !rest.Contains(stored))
            {
                rest.Add(stored);
            }
        }

        UpdateData(rest);
    }

    /// <summary>Makes the list today's set and writes it at once.</summary>
    public void UpdateData(List<OfferData> offers)
    {
        _data = new PrefsDailyQuestsData(Today, offers);
        OnDataSave();
    }

    /// <summary>Writes the saved set again as today's, as <see cref="UpdateData"/> with the same offers would.</summary>
    public void SaveSetAgain()
    {
        if (_data is null)
        {
            return;
        }

        _data.date = Today;
        OnDataSave();
    }

    /// <summary>The saved set's offers, in pad order.</summary>
    public IReadOnlyList<OfferData> GetOfferData() => _data?.questOfferData ?? (IReadOnlyList<OfferData>)[];

    protected override void OnDataSave()
    {
        if (_data is null)
        {
            return;
        }

        Preferences.SetStringFrom(dataKey, Base64Text.Of(RecordSerializer.Write(_data, _record, _payload), ref _text));
        InvokeDataUpdated();
    }
}
