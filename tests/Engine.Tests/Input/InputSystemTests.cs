/*
 * Checks what InputSystem reports frame by frame when a scripted source stands for the device. A
 * test changes the source, calls Tick so that the system takes the change in, and then reads the
 * result, so the order of change, tick and read matters. The constructor gets the system from a
 * runtime of its own and hands it the source, and Dispose ends that runtime.
 */
using System.Numerics;
using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly ScriptedInputSource _source = new();
    private readonly InputSystem _input;

    public InputSystemTests()
    {
        _input = _runtime.GetOrAddSystem<InputSystem>();
        _input.Source = _source;
    }

    public void Dispose() => _runtime.Dispose();

    private void Tick() => _runtime.Tick(1f / 60f);

    [Fact]
    public void The_primary_pointer_is_pressed_held_and_released_once_each()
    {
        var seen = new List<string>();
        void Record() => seen.Add($"{_input.PointerPressed}/{_input.PointerHeld}/{_input.PointerReleased} {_input.PointerPosition.X}");

        _source.Move(new Vector2(5f, 5f));
        Tick();
        Record();
        _source.Press(new Vector2(10f, 10f));
        Tick();
        Record();
        // Pressing again without a release moves the finger that is down: held goes on, pressed
        // does not come a second time, and the delta is 30 - 10 = 20.
        _source.Press(new Vector2(30f, 10f));
        Tick();
        Record();
        Assert.Equal(new Vector2(20f, 0f), _input.PointerDelta);
        _source.Release();
        Tick();
        Record();
        // With nothing changed, one more tick must end the released flag while the position stays
        // at 30, where the finger lifted.
        Tick();
        Record();

        Assert.Equal(["False/False/False 5", "True/True/False 10", "False/True/False 30", "False/False/True 30", "False/False/False 30"], seen);
    }

    [Fact]
    public void Touches_carry_their_phases_and_a_second_finger_does_not_take_the_primary_pointer()
    {
        _source.Press(new Vector2(10f, 10f), id: 1);
        Tick();
        _source.Press(new Vector2(300f, 10f), id: 2);
        Tick();

        Assert.Equal(2, _input.TouchCount);
        Assert.True(_input.TryGetTouchById(2, out var second));
        Assert.Equal(TouchPhase.Began, second.Phase);
        // Finger 1 has not moved since the tick that began it, so its phase has gone on to
        // Stationary.
        Assert.Equal(TouchPhase.Stationary, _input.GetTouch(0).Phase);
        Assert.Equal(1, _input.PrimaryTouchId);

        _source.Release(id: 1);
        Tick();
        Assert.True(_input.TryGetTouchById(1, out var lifted));
        Assert.Equal(TouchPhase.Ended, lifted.Phase);
        Assert.True(_input.PointerReleased);
        // A lifted touch can be looked up during the frame of its release; the next tick drops it
        // and leaves finger 2.
        Tick();
        Assert.False(_input.TryGetTouchById(1, out _));
        Assert.Equal(1, _input.TouchCount);
    }

    [Fact]
    public void Keys_report_down_held_and_up_on_the_right_frames()
    {
        _source.HoldKey(Key.Space);
        Tick();
        Assert.True(_input.GetKeyDown(Key.Space) && _input.GetKey(Key.Space));
        Tick();
        Assert.True(!_input.GetKeyDown(Key.Space) && _input.GetKey(Key.Space));
        _source.ReleaseKey(Key.Space);
        Tick();
        Assert.True(_input.GetKeyUp(Key.Space) && !_input.GetKey(Key.Space));
        Tick();
        Assert.False(_input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void The_source_sets_the_screen_density()
    {
        _source.Dpi = 326f;
        Tick();
        Assert.Equal(326f, PlayerInput.Dpi);
    }
}
