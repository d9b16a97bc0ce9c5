/*
 * Copies raylib's mouse, keyboard and text input into the engine's input frame. Read polls the
 * current state of the left button and of each key in a table built once by BuildKeyMap, and
 * empties raylib's queue of typed characters. A key missing from that table does not reach the
 * engine as a key, though its character still arrives as text.
 */
using System.Numerics;
using Fernhollow.Engine.Input;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>Feeds the engine the mouse (as pointer 0, the first touch) and the keyboard each frame, in engine screen space.</summary>
internal sealed class RaylibInputFeeder : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    public void Read(InputFrame frame)
    {
        var mouse = Raylib.GetMousePosition();
        var height = Raylib.GetScreenHeight();
        // raylib measures y down from the top and the engine up from the bottom: in a window 720
        // high, a mouse at y 20 becomes 700.
        frame.SetPointer(0, new Vector2(mouse.X, height - mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        // 96 dots per inch stands for a scale of 1, so a display scaled to 1.5 reports 144.
        frame.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyDown(raylib))
            {
                frame.SetKey(key, true);
            }
        }

        // Several characters can be queued in one frame; 0 means the queue is empty.
        for (var character = Raylib.GetCharPressed(); character > 0; character = Raylib.GetCharPressed())
        {
            // A code point above 65535, such as an emoji, does not fit in one char and is skipped.
            if (character <= char.MaxValue)
            {
                frame.AddTypedChar((char)character);
            }
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Counts on both enums numbering their letters without gaps, as the next loop does for
            // the digits.
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftArrow, KeyboardKey.Left),
            (Key.RightArrow, KeyboardKey.Right),
            (Key.UpArrow, KeyboardKey.Up),
            (Key.DownArrow, KeyboardKey.Down),
        ]);
        return [.. map];
    }
}
