using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Buildings;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Buildings;

public sealed class WorkshopPadTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Walking_onto_the_shop_pad_of_the_first_home_opens_its_window_and_stepping_off_shrinks_it_to_its_bubble()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(30);
        var player = FindPlayer();
        var windows = new List<WorkshopWindow>();
        _runtime.Scenes.FindAll(windows, includeInactive: true);
        var window = Assert.Single(windows, w => w.SceneObject.Name == "Shop Window");
        Assert.False(window.IsVisible);

        // The shop stands left of the path in the first home, its pad turned towards the path.
        player.Transform.Position = new Vector3(-3.3f, 0f, 9f);
        Frames(5);
        Assert.True(window.IsVisible);
        Assert.DoesNotContain(Bubbles(), b => b.SceneObject.Name == "Shop Window Bubble");

        player.Transform.Position = new Vector3(0f, 0f, 5f);
        Frames(5);
        Assert.False(window.IsVisible);
        Assert.Contains(Bubbles(), b => b.SceneObject.Name == "Shop Window Bubble");
    }

    private List<WindowMinimized> Bubbles()
    {
        var bubbles = new List<WindowMinimized>();
        _runtime.Scenes.FindAll(bubbles);
        return bubbles;
    }

    private SceneObject FindPlayer()
    {
        var walkers = new List<Fernhollow.Content.Scenes.JoystickWalker>();
        _runtime.Scenes.FindAll(walkers);
        return Assert.Single(walkers).SceneObject;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(1f / 30f);
        }
    }
}
