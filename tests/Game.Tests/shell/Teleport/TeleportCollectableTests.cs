/*
 * Checks a collectable stone whose pick-up button shows while the player stands in its trigger.
 * The constructor builds a button template and a stone template, pulls the stone from the pool and
 * initializes it, which gives it a button of its own. Tests then send enter and exit calls
 * straight to the stone's trigger relay, with no physics step, and watch the button, the shared
 * teleport data and the pool.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Shell.Teleport;
using Utilities.Components;
using Utilities.Pool;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Shell.Teleport;

public sealed class TeleportCollectableTests : IDisposable
{
    private const int PlayerLayer = 3;
    private readonly EngineRuntime _runtime = new();
    private readonly TeleportData _data = new();
    private readonly Transform _buttons;
    private readonly CollectableUI _buttonTemplate;
    private readonly TeleportCollectable _stone;
    private readonly Collider _player;
    private readonly Collider _tree;

    public TeleportCollectableTests()
    {
        _buttons = new SceneObject("Buttons").AddComponent<Canvas>().Transform;
        // The button template comes first because the stone template refers to it. It is also kept
        // in a field, so a test can later ask the pool for a copy of the same template.
        var button = _buttonTemplate = Templates.Create("Pick-up Button", o =>
        {
            o.AddComponent<RectTransform>();
            o.AddComponent<CollectableUI>().collectButton = o.AddComponent<Button>();
        }).GetComponent<CollectableUI>()!;
        var container = new Container { value = _buttons };
        var template = Templates.Create("Stone", o =>
        {
            // The trigger and its relay sit on a child object, so pick-up can be switched off
            // there while the stone itself stays active.
            var trigger = o.CreateChild("Trigger");
            trigger.AddComponent<SphereCollider>().IsTrigger = true;
            var stone = o.AddComponent<TeleportCollectable>();
            stone.collisionEvent = trigger.AddComponent<CollisionEvent>();
            stone.triggerMask = LayerMask.Of(PlayerLayer);
            stone.collectableUITemplate = button;
            stone.uiContainer = container;
            stone.teleportData = _data;
        }).GetComponent<TeleportCollectable>()!;
        _stone = ObjectPool.PullOrCreate(template);
        _stone.Initialize();
        _player = Body("Player", PlayerLayer);
        // One layer above the player's, so it falls outside the stone's trigger mask, which holds
        // layer 3 alone.
        _tree = Body("Tree", PlayerLayer + 1);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_button_shows_while_the_player_stands_in_the_trigger_and_ignores_other_layers()
    {
        var button = _stone.CollectableUI!;
        Assert.Same(_buttons, button.Transform.Parent);
        Assert.False(button.IsVisible);

        Enter(_tree);
        Assert.False(button.IsVisible);
        Enter(_player);
        Assert.True(button.IsVisible);
        // A tree leaving must not hide the button while the player is still inside, so the layer
        // check has to cover exits as well as entries.
        Exit(_tree);
        Assert.True(button.IsVisible);
        Exit(_player);
        Assert.False(button.IsVisible);
    }

    [Fact]
    public void Pressing_the_button_collects_the_stone_and_returns_the_button_to_the_pool()
    {
        var collected = 0;
        var announced = 0;
        _data.TeleportCollected += () => announced++;
        _stone.Collected += () => collected++;
        var button = _stone.CollectableUI!;
        Enter(_player);

        // Invoking the click event stands for a press. The button must then be inactive and
        // without a parent, and the stone must have let go of it, because the pool may hand it to
        // another stone.
        button.collectButton!.Clicked.Invoke();

        Assert.True(_data.IsTeleportCollected);
        Assert.Equal(1, announced);
        Assert.Equal(1, collected);
        Assert.True(_stone.IsCollected);
        Assert.True(_stone.IsDisposed);
        Assert.Null(_stone.CollectableUI);
        Assert.Null(button.Transform.Parent);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stone_that_may_not_be_picked_up_ignores_the_player_until_it_may()
    {
        _stone.CanBePickedUp = false;
        var relay = _stone.collisionEvent!.SceneObject;
        Assert.False(relay.ActiveSelf);
        // Enter calls the relay directly, so the call arrives even though its object is inactive,
        // and it must still not show the button.
        Enter(_player);
        Assert.False(_stone.CollectableUI!.IsVisible);

        _stone.CanBePickedUp = true;
        // The entry is sent again because the earlier one was ignored and the button is still
        // hidden.
        Enter(_player);

        Assert.True(relay.ActiveSelf);
        Assert.True(_stone.CollectableUI!.IsVisible);
    }

    [Fact]
    public void Disabling_the_stone_returns_its_button_to_the_pool()
    {
        var button = _stone.CollectableUI!;

        _stone.SceneObject.SetActive(false);

        Assert.Null(_stone.CollectableUI);
        Assert.False(button.SceneObject.ActiveSelf);
        // Getting the same instance back proves that the button was returned to the pool and not
        // just hidden. Disabling the stone must not count as collecting it, so the data stays
        // unset.
        Assert.Same(button, ObjectPool.PullOrCreate(_buttonTemplate));
        Assert.False(_data.IsTeleportCollected);
    }

    /// <summary>
    /// The cast reaches the relay through the listener interface, the way a trigger contact is
    /// reported to it.
    /// </summary>
    private void Enter(Collider other) => ((ITriggerListener)_stone.collisionEvent!).OnTriggerEnter(other);

    private void Exit(Collider other) => ((ITriggerListener)_stone.collisionEvent!).OnTriggerExit(other);

    private static Collider Body(string name, int layer)
    {
        var body = new SceneObject(name) { Layer = layer };
        return body.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Adds no code; it joins a constant transform value to the interface type, so that one object
    /// can serve as the stone's button container.
    /// </summary>
    private sealed class Container : ConstantValue<Transform>, IReferenceTransformValue;
}
