using System.Numerics;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;
using Fernhollow.StateMachine;
using FernhollowGame.Pets.Core.Actions;
using FernhollowGame.Shell.Audio;
using Utilities.Pool;

namespace FernhollowGame.Pets.Fox.Actions;

/// <summary>Plays the dig and makes its holes just ahead of the fox, one per collectable the dig yields.</summary>
public sealed class FoxDigAction(Action digStartAction) : AnimalRigSetAction
{
    private const float HoleAhead = 0.9f;
    private const float HoleUp = 0.01f;

    private FoxDigActionSO? _objectSO;
    private Transform? _foxTransform;
    private AudioSource? _digAudioSource;

    public override void SetAction()
    {
        base.SetAction();
        var fox = _foxTransform!;
        var forward = fox.Forward;
        var ahead = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.Zero;
        var point = fox.Position + (ahead * HoleAhead) + (Vector3.UnitY * HoleUp);
        foreach (var handler in _objectSO!.CollectableHandlers)
        {
            if (_objectSO.DigHoleTemplate is { } template)
            {
                var hole = ObjectPool.PullOrCreate(template);
                hole.Position = point;
                hole.Rotation = Quaternion.Identity;
                hole.Initialize(handler);
            }
        }

        // The source is kept until the state ends, so stopping it then never stops another sound's pooled source.
        var audio = AudioPlayer.Instance;
        audio?.Release(_digAudioSource);
        _digAudioSource = audio?.PlaySound(_objectSO.DigSound, point, null, 1f);
        if (_digAudioSource is not null)
        {
            audio!.Keep(_digAudioSource);
        }

        digStartAction();
    }

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        base.Prepare(stateMachine);
        _objectSO = (FoxDigActionSO)OriginSO!;
        _foxTransform = stateMachine.Transform;
        // The machine is built while the game loads; the fox's first dig comes long after.
        AudioPlayer.Instance?.PrepareSound(_objectSO.DigSound);
    }

    public override void OnStateExit()
    {
        AudioPlayer.Instance?.Release(_digAudioSource);
        _digAudioSource = null;
    }
}
