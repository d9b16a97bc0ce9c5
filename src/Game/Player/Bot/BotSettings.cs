using Addons.Identities;
using Fernhollow.Engine;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;
using Utilities.Pool;

namespace FernhollowGame.Player.Bot;

/// <summary>The auto-player's switch and settings; when switched on it starts the auto-player with the registry.</summary>
public sealed class BotSettings : GameDataCallbackAsset
{
    public bool isBotEnabled;

    public bool resetSavesOnStart;

    public BotController? botController;

    public CurrentStateUI? botUITemplate;

    public float minBotDistanceToTargetToSnap;

    public float settingsMinBotDotToPrevTargetDirToSnapError;

    public float defaultBotTargetOverstep;

    public float defaultTargetStoppingDistance;

    /// <summary>The class of the state the auto-player starts in and falls back to.</summary>
    public Type? defaultState;

    public StateData stateData = new();

    public BotStatesData botStatesData = new();

    public BotTargetsData botTargetsData = new();

    public BotController? bot;

    public bool ResetSavesOnStart => resetSavesOnStart;

    /// <summary>The HUD's shared data, kept by the scene's HUD controller.</summary>
    public static IUIData? UIData => EngineRuntime.Current.Scenes.FindFirst<UIController>()?.uiData;

    public override void Initialize()
    {
        if (!isBotEnabled)
        {
            return;
        }

        Preferences.SetString("UserHasSeenTutorial", "true");
        Preferences.SetInt("PlayerPassedJoySttickTutorial", 1);
        var player = EngineRuntime.Current.Scenes.FindFirst<PlayerController>();
        if (player is not null)
        {
            // The auto-player walks straight through whatever stands in its way.
            if (player.GetComponent<Collider>() is { } collider)
            {
                collider.IsTrigger = true;
            }

            if (player.PlayerRigidbody is { } body)
            {
                body.UseGravity = false;
            }
        }

        stateData.botSettings = this;
        stateData.Player = player;
        stateData.GameData = gameData;
        if (botUITemplate is not null)
        {
            stateData.BotUI = ObjectPool.PullOrCreate(botUITemplate);
            stateData.BotUI.Transform.SetParent(UIData?.CustomUISpawnContainer?.Transform, worldPositionStays: false);
        }

        MakeStatesAhead();
        if (botController is not null)
        {
            bot = ObjectPool.PullOrCreate(botController);
            bot.Initialize(GetDefaultState());
        }
    }

    public override void Dispose()
    {
    }

    public State GetDefaultState() => GetState(defaultState ?? throw new InvalidOperationException(Name + " has no default state."));

    public T GetState<T>()
        where T : State => (T)GetState(typeof(T));

    /// <summary>The state instance of the class, made on first use, pointed at the shared data and reset for a new entry.</summary>
    public State GetState(Type stateClass)
    {
        ArgumentNullException.ThrowIfNull(stateClass);
        if (!botStatesData.TryGet(stateClass, out var state) || state is null)
        {
            state = (State)(Activator.CreateInstance(stateClass) ?? throw new InvalidOperationException("Cannot create " + stateClass.Name));
            botStatesData.Add(state);
        }

        state.Prepare(stateData);
        return state;
    }

    // A state class compiles its entry reset when it is first made; making every one here, while the game loads,
    // keeps that compile out of the frame the auto-player first enters it.
    private void MakeStatesAhead()
    {
        foreach (var type in typeof(State).Assembly.GetTypes())
        {
            if (!type.IsAbstract && type.IsSubclassOf(typeof(State)) && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                GetState(type);
                stateData.BotUI?.KnowState(type);
            }
        }
    }

    public float GetStoppingDistance(Guid targetID) =>
        botTargetsData.TryGet(targetID, out var data) && data is not null ? data.stoppingDistance : defaultTargetStoppingDistance;

    /// <summary>Sends the running auto-player back to its default state.</summary>
    public void SetDefaultState() => bot?.SetNewState(GetDefaultState(), "Force default state from settings");

    /// <summary>Hands a resolved collectable to the running auto-player.</summary>
    public void OnCollectableResolved(AttractableCollectableEntity collectable)
    {
        if (isBotEnabled)
        {
            bot?.OnCollectableResolved(collectable);
        }
    }

    /// <summary>Settings of one target the auto-player walks to.</summary>
    public sealed class BotTargetData
    {
        public GuidReference target = new();

        public float stoppingDistance;
    }
}
