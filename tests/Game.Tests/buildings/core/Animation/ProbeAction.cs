using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;
using Time = Fernhollow.Engine.Timing.Time;

namespace Fernhollow.Game.Tests.Buildings.Core.Animation;

/// <summary>An action that only plays for its duration and notes, in a shared log, when it was prepared and started.</summary>
internal sealed class ProbeAction(string name, float duration, List<string> log) : WindowAnimationAction, IOpenAction, ICloseAction
{
    private float _startedAt = float.NaN;

    public override string Name => name;

    /// <summary>The game time of the last start.</summary>
    public float StartedAt => _startedAt;

    public ActionHandler Open() => Handler("open");

    public ActionHandler Close() => Handler("close");

    public override void Stop() => log.Add(name + " stop");

    protected override void ResetState()
    {
    }

    private ActionHandler Handler(string kind)
    {
        log.Add($"{name} {kind}");
        return new ActionHandler(
            () =>
            {
                _startedAt = Time.Now;
                log.Add($"{name} start");
            },
            () => Time.Now < _startedAt + duration,
            duration);
    }
}
