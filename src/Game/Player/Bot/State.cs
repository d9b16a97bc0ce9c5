using System.Collections.Concurrent;
using System.ComponentModel;
using System.Numerics;
using System.Linq.Expressions;
using System.Reflection;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player.Bot.States;
using FernhollowGame.Player.Data;
using FernhollowGame.World.Zones;
using Utilities.Clock;

namespace FernhollowGame.Player.Bot;

/// <summary>
/// One state of the auto-player. Instances are reused per class: each entry resets the run-time fields
/// (marked not serialized) and the fields with a declared default, while designer fields keep their values.
/// A state that asks for a switch returns from its step at once; the controller switches when it has returned.
/// </summary>
public abstract class State
{
    private static readonly ConcurrentDictionary<Type, Action<State>> Resets = new();

    [NonSerialized]
    protected Type? prevStateType;

    [NonSerialized]
    private float _stateInitTime;

    [NonSerialized]
    private string? _stateLogString;

    private IStateData? _stateData;

    /// <summary>Asks the controller to switch to the state, with the reason shown on the display.</summary>
    public event Action<State, string>? SetNewState;

    protected IPlayerData? PlayerData { get; private set; }

    protected IZoneData? ZoneData { get; private set; }

    protected ITreesData? TreesData { get; private set; }

    protected ITreeInventoryData? TreeInventoryData { get; private set; }

    /// <summary>True once this entry asked for a switch: the caller of a step that may switch returns when it is set.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>Game-clock seconds since this state was entered.</summary>
    public float CurrentStateTime => AppLifetime.CurrentTime - _stateInitTime;

    /// <summary>The shared state data; set at every entry.</summary>
    public IStateData StateData => _stateData ?? throw new InvalidOperationException(GetType().Name + " has no state data.");

    public BotSettings Settings => StateData.BotSettings ?? throw new InvalidOperationException(GetType().Name + " has no bot settings.");

    public BotPlayerJoystick Joystick => StateData.Joystick ?? throw new InvalidOperationException(GetType().Name + " has no joystick.");

    public Vector3 PlayerPosition => PlayerData?.Position ?? Vector3.Zero;

    /// <summary>Whether notes are shown; a note built from figures is only worth formatting then.</summary>
    protected bool ShowsNotes => StateData.ShowsNotes;

    /// <summary>Whether the reason of a switch is read; a reason built from figures is only worth writing then.</summary>
    protected bool ReadsReasons => StateData.ReadsReasons;

    /// <summary>The two texts joined as a reason while reasons are read, else nothing: a new name would make its text for no one.</summary>
    protected string Reason(string? first, string? second) => ReadsReasons ? BotReasons.Joined(first, second) : string.Empty;

    /// <summary>The state's set-up at entry.</summary>
    public abstract void Init();

    /// <summary>The state's frame step.</summary>
    public abstract void Update();

    /// <summary>A collectable was resolved: everything but tree parts and ignored collectables is handed to the resolver state.</summary>
    public virtual void OnCollectableResolved(AttractableCollectableEntity collectable)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        if (collectable is TreePart || StateData.ShouldIgnoreCollectable(collectable.ID))
        {
            return;
        }

        var resolver = GetState<CollectableResolverState>();
        resolver.collectable = collectable;
        NewState(resolver, Reason(collectable.SceneObject.Name, " resolved"));
    }

    public virtual void Dispose() => SetNewState = null;

    /// <summary>Points the state at the shared data and resets its run-time fields; done before each entry.</summary>
    public void Prepare(IStateData data)
    {
        _stateData = data;
        ResetsOf(GetType())(this);
    }

    // The fields a class resets on entry and the values they take, found by reflection once per class and compiled
    // into one step: setting fields through reflection boxes their values at every entry.
    private static Action<State> ResetsOf(Type stateClass) => Resets.GetOrAdd(stateClass, static stateClass =>
    {
        var state = Expression.Parameter(typeof(State), "state");
        var resets = new List<Expression> { Expression.Empty() };
        for (var type = stateClass; type is not null && type != typeof(object); type = type.BaseType)
        {
            var own = type == stateClass;
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!own && !(field.IsPublic || field.IsFamily || field.IsFamilyOrAssembly))
                {
                    continue;
                }

                var declared = field.GetCustomAttribute<DefaultValueAttribute>();
                if (declared is not null)
                {
                    resets.Add(Setter(state, field, declared.Value));
                }
                else if (field.IsDefined(typeof(NonSerializedAttribute), false) && !field.IsInitOnly)
                {
                    resets.Add(Setter(state, field, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null));
                }
            }
        }

        return Expression.Lambda<Action<State>>(Expression.Block(resets), state).Compile();
    });

    // A value the field's type does not take as it is, or a read-only field, keeps the reflection path and its checks.
    private static Expression Setter(ParameterExpression state, FieldInfo field, object? value)
    {
        var boxed = Expression.Constant(value, typeof(object));
        var fits = value is null ? !field.FieldType.IsValueType || Nullable.GetUnderlyingType(field.FieldType) is not null : field.FieldType.IsInstanceOfType(value);
        return field.IsInitOnly || !fits
            ? Expression.Call(Expression.Constant(field), typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), [typeof(object), typeof(object)])!, state, boxed)
            : Expression.Assign(Expression.Field(Expression.Convert(state, field.DeclaringType!), field), Expression.Convert(boxed, field.FieldType));
    }

    /// <summary>The controller's entry step before the state's own set-up.</summary>
    public void Enter(Type? previous, string reasonText)
    {
        prevStateType = previous;
        IsLeaving = false;
        var gameData = StateData.GameData;
        PlayerData = gameData?.GetCustomData<IPlayerData>();
        ZoneData = gameData?.GetCustomData<IZoneData>();
        TreesData = gameData?.GetCustomData<ITreesData>();
        TreeInventoryData = gameData?.GetCustomData<ITreeInventoryData>();
        _stateInitTime = AppLifetime.CurrentTime;
        StateData.LogNewState(GetType(), reasonText);
    }

    /// <summary>One step: runs the update and shows what it noted.</summary>
    public void UpdateState()
    {
        _stateLogString = null;
        try
        {
            Update();
        }
        finally
        {
            if (ShowsNotes)
            {
                StateData.StateLog(_stateLogString ?? "");
            }
        }
    }

    public State GetState(Type stateClass) => Settings.GetState(stateClass);

    public T GetState<T>()
        where T : State => Settings.GetState<T>();

    public T? GetBuilding<T>()
        where T : Building => ZoneData?.GetBuilding<T>();

    public T? GetCustomData<T>()
        where T : class => StateData.GameData?.GetCustomData<T>();

    /// <summary>Asks to switch to the state; the caller returns from its step right after.</summary>
    public void NewState(State state, string reasonText)
    {
        IsLeaving = true;
        SetNewState?.Invoke(state, reasonText);
    }

    /// <summary>Asks to switch to the state of the class, handing it data first; the caller returns right after.</summary>
    public void NewState<T>(string reasonText, Action<T>? initAction = null)
        where T : State
    {
        var state = GetState<T>();
        initAction?.Invoke(state);
        NewState(state, reasonText);
    }

    public void RevertToPreviousState(string reasonText) =>
        NewState(prevStateType is null || prevStateType == GetType() ? Settings.GetDefaultState() : GetState(prevStateType), reasonText);

    public void ToDefaultState(string reasonText) => NewState(Settings.GetDefaultState(), reasonText);

    /// <summary>Adds a line to what the display shows for this step.</summary>
    public void Log(string? text)
    {
        if (string.IsNullOrEmpty(text) || !ShowsNotes)
        {
            return;
        }

        _stateLogString = _stateLogString is null ? text : _stateLogString + "\n" + text;
    }
}
