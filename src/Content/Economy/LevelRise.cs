using System.Globalization;
using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Timing;
using FernhollowGame.Environment.Buildings.Upgrade;

namespace Fernhollow.Content.Economy;

/// <summary>
/// A bought level rises over its building as "Lv N" and fades. One text per building, shown again by each new
/// level; a write of the same or a lower level (a load, a reset) shows nothing.
/// </summary>
public sealed class LevelRise : Behaviour
{
    /// <summary>How long the number rises.</summary>
    public const float Life = 1.4f;

    private const float RiseHeight = 1.5f;
    private const string LongestText = "Lv -2147483648";
    private Action<int>? _onLevel;

    // The level data stays listened to while the building sleeps in the pool (adding and removing a handler of an
    // event with several makes a new list each time); levels written meanwhile are not this enabling's to show.
    private UpgradeData? _listened;
    private bool _listening;
    private Vector3 _start;
    private int _shownLevel;
    private float _age = Life;

    public Func<UpgradeData?>? Data { get; set; }

    public WorldText? Label { get; set; }

    /// <summary>Whether the number is rising now.</summary>
    public bool IsShowing => _age < Life;

    /// <summary>Adds the rising number at a point of the building.</summary>
    public static LevelRise Add(SceneObject building, Func<UpgradeData?> data, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(building);
        var o = building.CreateChild("Level Rise");
        o.Transform.LocalPosition = at;
        var label = o.AddComponent<WorldText>();
        label.Size = 0.8f;
        label.MinimumScreenHeight = Palette.WorldNumberScreenHeight * 1.4f;
        label.Color = Palette.Gold;
        label.Enabled = false;
        // The label keeps its characters: room for the longest level is made while the building is built.
        label.SetText(LongestText);
        label.Text = string.Empty;
        var rise = o.AddComponent<LevelRise>();
        rise.Data = data;
        rise.Label = label;
        rise._start = at;
        return rise;
    }

    protected override void OnEnable() => Listen();

    // The building's level data may be wired after the building is made; the first frame looks again.
    protected override void OnFirstFrame() => Listen();

    protected override void OnDisable()
    {
        _listening = false;
        Stop();
    }

    protected override void OnDestroyed() => StopListening();

    protected override void OnFrame()
    {
        if (_age >= Life || Label is null)
        {
            return;
        }

        _age += Time.DeltaTime;
        if (_age >= Life)
        {
            Stop();
            return;
        }

        var t = _age / Life;
        Transform.LocalPosition = _start + new Vector3(0f, RiseHeight * t * (2f - t), 0f);
        Label.Color = Palette.Gold.WithAlpha(MathF.Min(1f, 3f * (1f - t)));
    }

    private void Listen()
    {
        _onLevel ??= OnLevel;
        if (_listening || Data?.Invoke() is not { } data)
        {
            return;
        }

        if (!ReferenceEquals(data, _listened))
        {
            StopListening();
            _listened = data;
            data.UpgradeLevelChanged += _onLevel;
        }

        _shownLevel = data.UpgradeLevel;
        _listening = true;
    }

    private void StopListening()
    {
        if (_listened is not null && _onLevel is not null)
        {
            _listened.UpgradeLevelChanged -= _onLevel;
        }

        _listened = null;
    }

    private void OnLevel(int level)
    {
        if (!_listening)
        {
            return;
        }

        if (level <= _shownLevel || Label is null || _listened is null)
        {
            _shownLevel = level;
            return;
        }

        _shownLevel = level;
        Span<char> text = stackalloc char[LongestText.Length];
        "Lv ".CopyTo(text);
        _listened.UpgradeLevelVisual.TryFormat(text[3..], out var digits, default, CultureInfo.InvariantCulture);
        Label.SetText(text[..(3 + digits)]);
        Label.Color = Palette.Gold;
        Label.Enabled = true;
        Transform.LocalPosition = _start;
        _age = 0f;
    }

    private void Stop()
    {
        _age = Life;
        Transform.LocalPosition = _start;
        if (Label is not null)
        {
            Label.Enabled = false;
        }
    }
}
