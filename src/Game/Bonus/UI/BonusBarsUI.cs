using System.Numerics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Bases;
using Utilities.AlphaAnimation;
using Utilities.Events;
using Utilities.Routines;

namespace FernhollowGame.Bonus.UI;

/// <summary>
/// Stacks one bar per running timed bonus in slots from <see cref="startPosition"/>; a bar that runs out fades
/// away and the bars below it slide up. Each bar follows its own countdown, not the bonus's stop.
/// </summary>
public sealed class BonusBarsUI : TransformBehaviour
{
    /// <summary>The attack-speed bar's template.</summary>
    public BonusProgressBar? speedBar;

    /// <summary>The damage bar's template.</summary>
    public BonusProgressBar? powerBar;

    /// <summary>The rain bar's template.</summary>
    public BonusProgressBar? rainBar;

    /// <summary>The range bar's template.</summary>
    public BonusProgressBar? rangeBar;

    /// <summary>The element whose local position is slot 0.</summary>
    public RectTransform? startPosition;

    /// <summary>The local offset from one slot to the next.</summary>
    public Vector2 offsets;

    /// <summary>Seconds of a bar's fade in and out.</summary>
    public float alphaChangeTime = 0.1f;

    /// <summary>Seconds a bar takes to slide to its new slot.</summary>
    public float changePositionTime = 0.1f;

    /// <summary>Whether a new activation of a running bonus restarts its bar with the longer run.</summary>
    public bool startOrRestart = true;

    /// <summary>Raised once the bars are made; the content replays the running bonuses from it.</summary>
    public EngineEvent bonusBarsEnable = new();

    private readonly List<BonusProgressBar> _activeBars = [];
    private readonly Dictionary<CollectableType, BonusProgressBar> _barsExemplars = [];
    private readonly Dictionary<BonusProgressBar, BarMotion> _motions = [];
    private readonly Action<BonusProgressBar> _onBarExpired;

    public BonusBarsUI() => _onBarExpired = OnBarExpired;

    /// <summary>The bars on screen, in slot order.</summary>
    public IReadOnlyList<BonusProgressBar> ActiveBars => _activeBars;

    /// <summary>The bar made for a kind of bonus, or none.</summary>
    public BonusProgressBar? GetBar(CollectableType type) => _barsExemplars.GetValueOrDefault(type);

    /// <summary>A running bonus gets or keeps its bar; a stopped one changes nothing.</summary>
    public void BonusStatusChanged(IBonusData bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        if (bonus.IsActive)
        {
            ActivateBonus(bonus.Type, bonus.InitialDuration, bonus.InitialDuration - bonus.CurrentDuration);
        }
    }

    /// <summary>Shows the kind's bar in the next free slot when it is hidden, and counts down <paramref name="time"/> seconds of which <paramref name="startTime"/> are used.</summary>
    public void ActivateBonus(CollectableType type, float time, float startTime)
    {
        if (!_barsExemplars.TryGetValue(type, out var bar))
        {
            return;
        }

        var onScreen = _activeBars.Contains(bar);
        if (onScreen && !startOrRestart)
        {
            return;
        }

        if (!onScreen)
        {
            bar.SceneObject.SetActive(true);
            ColorAnimation.AnimateAlpha(bar, 0f);
            ColorAnimation.AnimateAlpha(bar, 1f, alphaChangeTime);
            Slide(bar, _activeBars.Count, 0f);
            // Listed before its countdown starts, so a run with nothing left takes it off again.
            _activeBars.Add(bar);
        }

        bar.StartTimer(time, startTime, startOrRestart);
    }

    /// <summary>Fades the bar out, takes it off the stack and closes the gap.</summary>
    public void OnBarExpired(BonusProgressBar bar)
    {
        ArgumentNullException.ThrowIfNull(bar);
        ColorAnimation.AnimateAlpha(bar, 1f);
        ColorAnimation.AnimateAlpha(bar, 0f, alphaChangeTime, _motions[bar].Hide);
        _activeBars.Remove(bar);
        UpdatePositions();
    }

    /// <summary>Slides every bar on screen to the slot of its index.</summary>
    public void UpdatePositions()
    {
        for (var i = 0; i < _activeBars.Count; i++)
        {
            Slide(_activeBars[i], i, changePositionTime);
        }
    }

    /// <summary>The local position of a slot.</summary>
    public Vector2 GetPositionVisIndex(int index) => (startPosition?.LocalPosition ?? Vector2.Zero) + (offsets * index);

    protected override void OnFirstFrame()
    {
        var slot = GetPositionVisIndex(0);
        Add(CollectableType.DamageBonus, powerBar, slot);
        Add(CollectableType.AttackSpeedBonus, speedBar, slot);
        Add(CollectableType.RainBonus, rainBar, slot);
        Add(CollectableType.RangeBonus, rangeBar, slot);
        foreach (var bar in _barsExemplars.Values)
        {
            bar.SceneObject.SetActive(false);
            bar.TimerEnded += _onBarExpired;
        }

        bonusBarsEnable.Invoke();
    }

    // Interface elements are placed through their layout, so the move writes the bar's layout position.
    private void Slide(BonusProgressBar bar, int index, float time) => _motions[bar].Slide(GetPositionVisIndex(index), time);

    private void Add(CollectableType type, BonusProgressBar? template, Vector2 slot)
    {
        if (template is not null)
        {
            var bar = template.Duplicate(Transform, slot);
            bar.PrepareText();
            ColorAnimation.PrepareAlpha(bar);
            _barsExemplars[type] = bar;
            _motions[bar] = new BarMotion(bar);
        }
    }

    /// <summary>
    /// A bar's slide and hide, made once with the bar since bars come and go all session: a new slide stops the
    /// running one, starts from where the bar stands, and ends exactly on its slot one step after the last blend.
    /// </summary>
    private sealed class BarMotion
    {
        private readonly RectTransform _rect;
        private readonly ReusableLerp _lerp;
        private RoutineHandle? _running;
        private Vector2 _from;
        private Vector2 _to;

        public BarMotion(BonusProgressBar bar)
        {
            _rect = bar.Rect;
            _lerp = new ReusableLerp(Step, Arrive);
            Hide = () => bar.SceneObject.SetActive(false);
        }

        public Action Hide { get; }

        public void Slide(Vector2 slot, float time)
        {
            RoutineUtils.Stop(_running);
            _running = null;
            _to = slot;
            if (!(time > 0f))
            {
                _rect.LocalPosition = slot;
                return;
            }

            _from = _rect.LocalPosition;
            _running = RoutineUtils.Start(_lerp.Restart(0f, 1f, time, null));
        }

        private void Step(float fraction) => _rect.LocalPosition = _from + ((_to - _from) * fraction);

        private void Arrive()
        {
            _running = null;
            _rect.LocalPosition = _to;
        }
    }
}
