/*
 * Forwards input queries to the InputSystem of EngineRuntime.Current and keeps no state, so
 * answers follow whichever runtime is current at the call. Dpi comes from that runtime's Display
 * instead.
 */
using System.Numerics;

namespace Fernhollow.Engine.Input;

/// <summary>The current runtime's input, for code that has no runtime at hand.</summary>
public static class PlayerInput
{
    /// <summary>
    /// Looked up on each access; a system first added here reports no touches or keys until its
    /// EnsureRead has run.
    /// </summary>
    private static InputSystem System => EngineRuntime.Current.GetOrAddSystem<InputSystem>();

    public static int TouchCount => System.TouchCount;

    public static Touch GetTouch(int index) => System.GetTouch(index);

    public static Vector2 PointerPosition => System.PointerPosition;

    public static bool PointerPressed => System.PointerPressed;

    public static bool PointerHeld => System.PointerHeld;

    public static bool PointerReleased => System.PointerReleased;

    public static float Dpi => EngineRuntime.Current.Display.Dpi;

    public static bool GetKey(Key key) => System.GetKey(key);

    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
}
