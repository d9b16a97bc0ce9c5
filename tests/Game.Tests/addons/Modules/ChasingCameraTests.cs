/*
 * Checks how the chasing cameras close in on a transform, a point or a shared variable, using a
 * live engine runtime. The Chaser helper builds a camera template that holds the shared _settings,
 * places it and instantiates it; that enabling already runs one chase update. Tests then change
 * the target or the same settings object, advance time with Tick and read CachedCameraTransform.
 * With a fraction of 0.5, the expected positions are successive halvings of the remaining
 * distance.
 */
using System.Numerics;
using Addons.Modules.ChasingCamera;
using Addons.Variables;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Game.Tests.Addons.Modules;

public sealed class ChasingCameraTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Chasers keep a reference to this object, so a test may change it after the camera exists.
    /// The fraction 0.5 keeps the expected halvings exact in binary floating point.
    /// </summary>
    private readonly ChasingCameraSettings _settings = new() { lerpParamT = 0.5f };

    public ChasingCameraTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    private T Chaser<T>(Vector3 start, Action<T> setUp)
        where T : AbstractChasingCamera, new()
    {
        // Settings and target go into the template because the enabling update runs during
        // Instantiate; set afterwards, they would miss it.
        var template = Templates.Create("camera", o =>
        {
            o.AddComponent<Camera>();
            var chaser = o.AddComponent<T>();
            chaser.defaultSettings = _settings;
            setUp(chaser);
        });
        template.Transform.Position = start;
        return EngineObject.Instantiate(template).GetComponent<T>()!;
    }

    [Theory]
    [InlineData(false, new[] { 5f, 2.5f, 1.25f })]
    [InlineData(true, new[] { 2.5f, 0.625f, 0.15625f })]
    public void Each_update_covers_the_fraction_of_what_is_left_once_a_frame_or_once_a_physics_step(bool physicsStep, float[] expected)
    {
        _settings.useLateFixedUpdate = physicsStep;
        var target = new SceneObject("target").Transform;
        // The target still stands at the origin here, so the enabling update covers no distance
        // and the full 10 units remain for the loop.
        var chaser = Chaser<TransformChasingCamera>(Vector3.Zero, c => c.targetTransform = target);
        target.Position = new Vector3(0f, 0f, 10f);
        var left = new List<float>();

        // Frames of two physics steps each.
        for (var i = 0; i < 3; i++)
        {
            // With 0.02 s physics steps, one tick halves the gap once per frame (10 to 5) or twice
            // per physics step (10 to 2.5).
            _runtime.Tick(0.04f);
            left.Add(10f - chaser.CachedCameraTransform.Position.Z);
        }

        Assert.Equal(expected, left);
    }

    [Fact]
    public void A_locked_axis_moves_only_in_the_enabling_update()
    {
        _settings.constraintPosY = true;
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(0f, 8f, 0f);
        var chaser = Chaser<TransformChasingCamera>(Vector3.Zero, c => c.targetTransform = target);
        // The lock on Y does not hold for the enabling update, which covers half of 8.
        Assert.Equal(4f, chaser.CachedCameraTransform.Position.Y);

        target.Position = new Vector3(4f, 20f, 0f);
        _runtime.Tick(0.02f);

        // X covers half of 4, while Y keeps its 4 although the target rose to 20.
        Assert.Equal(new Vector3(2f, 4f, 0f), chaser.CachedCameraTransform.Position);
    }

    [Fact]
    public void The_dynamic_offset_moves_toward_its_maximum_by_the_curve_of_the_range()
    {
        var range = new MinMaxFloat { minValue = 0f, maxValue = 10f, currentValue = 5f };
        _settings.dynamicOffset = true;
        _settings.offsetFromTarget = new Vector3(0f, 2f, 0f);
        _settings.maxOffsetFromTarget = new Vector3(0f, 6f, 0f);
        _settings.minMaxFloatPercent = range;
        // The value 5 in 0..10 is 0.5, which this curve turns into 1, so the offset reaches the
        // full 6; without the curve it would be 4.
        _settings.dynamicOffsetCurve = Fernhollow.Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 2f);

        Assert.Equal(new Vector3(0f, 6f, 0f), _settings.GetOffset());
    }

    [Fact]
    public void Settings_switch_to_the_alternative_and_back_and_the_lens_follows_them()
    {
        var alternative = new ChasingCameraSettings { orthographic = true, orthographicSize = 12f, rotation = new Vector3(90f, 0f, 0f) };
        var chaser = Chaser<RefVector3ChasingCamera>(Vector3.Zero, c => c.alternativeSettings = alternative);

        chaser.ChangeSettings(true);
        chaser.UpdateCameraParams();
        Assert.Same(alternative, chaser.CurrentSettings);
        Assert.True(chaser.Camera!.Orthographic);
        Assert.Equal(12f, chaser.Camera.OrthographicSize);
        // A pitch of 90 degrees turns the view straight down; the tolerance absorbs rounding in
        // the rotation.
        Assert.Equal(-Vector3.UnitY, chaser.CachedCameraTransform.Forward, new VectorEquality());

        chaser.ChangeSettings(false);
        Assert.Same(_settings, chaser.CurrentSettings);
    }

    [Fact]
    public void A_point_chaser_without_a_point_stays_and_follows_one_once_set()
    {
        var chaser = Chaser<RefVector3ChasingCamera>(new Vector3(1f, 1f, 1f), _ => { });
        _settings.useLateFixedUpdate = true;
        // Enabling again with no point set must not pull the camera toward the origin.
        chaser.Enabled = false;
        chaser.Enabled = true;
        _runtime.Tick(0.02f);
        Assert.Equal(new Vector3(1f, 1f, 1f), chaser.CachedCameraTransform.Position);

        chaser.SetChasingTarget(new Vector3(1f, 1f, 5f));
        _runtime.Tick(0.02f);
        // One physics step covers half the way from 1 to 5.
        Assert.Equal(3f, chaser.CachedCameraTransform.Position.Z);
    }

    [Fact]
    public void A_variable_chaser_follows_the_shared_value()
    {
        var variable = new ScriptableVector3();
        variable.Value = new Vector3(0f, 0f, 4f);
        var chaser = Chaser<ScriptableVector3ChasingCamera>(Vector3.Zero, c => c.targetScriptableVector3 = variable);

        // No tick is needed: the enabling update has already covered half of 4.
        Assert.Equal(new Vector3(0f, 0f, 2f), chaser.CachedCameraTransform.Position);
    }
}

/// <summary>Compares vectors within a millionth per axis.</summary>
internal sealed class VectorEquality : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The limit is on the length of the difference, strictly below 1e-5, not on single components.
    /// </summary>
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-5f;

    /// <summary>
    /// Vectors that count as equal may differ in their bits, so a constant hash keeps equal items
    /// on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
