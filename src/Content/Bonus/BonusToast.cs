using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Timing;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace Fernhollow.Content.Bonus;

/// <summary>
/// The one line that says what a timed bonus does, shown for a few seconds the first time each kind starts; a kind
/// once explained is remembered in the preferences and never explained again.
/// </summary>
public sealed class BonusToast : Behaviour
{
    /// <summary>The preference, followed by the bonus kind's name, that is 1 once the kind has been explained.</summary>
    public const string ExplainedKey = "BonusExplained";

    private const float FadeSeconds = 0.4f;

    public BonusData? bonusData;
    public Text? text;
    public CanvasGroup? group;

    /// <summary>How long a line stays, in real seconds.</summary>
    public float showSeconds = 4f;

    private readonly Action<IBonusData> _onBonusChanged;
    private float _left;

    public BonusToast() => _onBonusChanged = OnBonusChanged;

    /// <summary>The preference that remembers a kind as explained; none for a kind without a line.</summary>
    private static string ExplainedKeyOf(CollectableType type) => type switch
    {
        // Spelled out, so a start or stop makes no text: each is the key followed by the kind's name.
        CollectableType.DamageBonus => ExplainedKey + nameof(CollectableType.DamageBonus),
        CollectableType.AttackSpeedBonus => ExplainedKey + nameof(CollectableType.AttackSpeedBonus),
        CollectableType.RainBonus => ExplainedKey + nameof(CollectableType.RainBonus),
        CollectableType.RangeBonus => ExplainedKey + nameof(CollectableType.RangeBonus),
        _ => string.Empty,
    };

    /// <summary>The text key of each kind's line.</summary>
    public static string TermOf(CollectableType type) => type switch
    {
        CollectableType.DamageBonus => "bonus_damage_toast",
        CollectableType.AttackSpeedBonus => "bonus_attack_speed_toast",
        CollectableType.RainBonus => "bonus_rain_toast",
        CollectableType.RangeBonus => "bonus_range_toast",
        _ => string.Empty,
    };

    protected override void OnCreate() => Hide();

    protected override void OnEnable()
    {
        if (bonusData is not null)
        {
            bonusData.BonusStatusChanged += _onBonusChanged;
        }
    }

    protected override void OnDisable()
    {
        if (bonusData is not null)
        {
            bonusData.BonusStatusChanged -= _onBonusChanged;
        }
    }

    protected override void OnFrame()
    {
        if (_left <= 0f || group is null)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        group.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f)
        {
            Hide();
        }
    }

    private void OnBonusChanged(IBonusData bonus)
    {
        var term = TermOf(bonus.Type);
        var key = ExplainedKeyOf(bonus.Type);
        if (!bonus.IsActive || term.Length == 0 || Preferences.GetInt(key) != 0 || text is null || group is null)
        {
            return;
        }

        Preferences.SetInt(key, 1);
        text.Content = LocalizedText.Get(term);
        group.Alpha = 1f;
        group.SceneObject.SetActive(true);
        _left = showSeconds;
    }

    private void Hide()
    {
        _left = 0f;
        group?.SceneObject.SetActive(false);
    }
}
