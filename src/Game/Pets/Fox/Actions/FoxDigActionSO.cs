using Fernhollow.Engine.Core;
using Fernhollow.StateMachine;
using FernhollowGame.Pets.Core.Actions;
using FernhollowGame.Shell.Audio;
using Utilities.Events;

namespace FernhollowGame.Pets.Fox.Actions;

/// <summary>The fox's dig: the dig ability, a hole per yielded collectable at its nose, the dig sound and the dig-start event.</summary>
public sealed class FoxDigActionSO : AnimalRigSetActionSO
{
    public FoxData? foxData;

    public DigHole? digHoleTemplate;

    public Sound? digSound;

    /// <summary>Designer-wired: raised as each dig starts.</summary>
    public EngineEvent digStart = new();

    public DigYield CollectableHandlers =>
        (foxData ?? throw new InvalidOperationException(Name + " has no fox data")).CollectableHandlers;

    public DigHole? DigHoleTemplate => digHoleTemplate;

    public Sound? DigSound => digSound;

    public override StateAction CreateAction() => new FoxDigAction(digStart.Invoke);
}
