using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Pets.Animal;
using Utilities.Collections;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Plays a random ability of a controller mode, once or every few seconds.</summary>
public class AnimalRigSetActionSO : StateActionSO
{
    public AnimalModeID? modeID;

    public List<AnimalAbilityID> action = [];

    public bool useTimer;

    public float delay;

    public bool repeat;

    public bool setOnEnter;

    /// <summary>Seconds between abilities; a derived asset may work it out.</summary>
    public virtual float Delay => delay;

    public AnimalModeID? ModeID => modeID;

    /// <summary>A random ability of the list, drawn at each read.</summary>
    public int Action => action.Random().id;

    public bool UseTimer => useTimer;

    public bool Repeat => repeat && useTimer;

    public bool SetOnEnter => setOnEnter && useTimer && repeat;

    public override StateAction CreateAction() => new AnimalRigSetAction();
}
