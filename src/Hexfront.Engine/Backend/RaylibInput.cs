/*
 * Polls Raylib for one frame of input and copies it into the snapshot the caller passes in. A key
 * table built once per process pairs engine keys with Raylib keys, and the read walks that table.
 * The read overwrites the pointer, held buttons, wheel and typed text but only adds to the keys
 * and touches, so whatever those two already hold stays in them.
 */
using Raylib_cs;

namespace Hexfront.Engine;

/// <summary>Reads mouse, wheel, keyboard and touches from Raylib once per frame, with the button presses and
/// releases in between as the window reported them.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();

    private static (Key, KeyboardKey)[] BuildMap()
    {
        // The three loops step both enums together, so letters, digits and function keys must be
        // consecutive in each: i = 2 in the first loop pairs Key.A + 2 with KeyboardKey.C.
        var list = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
        });
        return list.ToArray();
    }

    public void Read(InputSnapshot into)
    {
        into.Pointer = Raylib.GetMousePosition();
        into.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        RaylibButtonEvents.TakeEdges(into.ButtonEdges);
        into.Wheel = Raylib.GetMouseWheelMoveV();
        // Keys missing from the table are not polled, so a new engine key needs a pair in BuildMap
        // before it can be reported.
        foreach (var (key, rl) in Map)
            if (Raylib.IsKeyDown(rl)) into.Keys.Add(key);
        var typed = new System.Text.StringBuilder();
        // Each call takes one code point from Raylib's queue, and 0 means it is empty. A code
        // point from 0x10000 up does not fit one char and is skipped while the loop goes on: 0xE9
        // is kept, 0x1F600 is not.
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) typed.Append((char)c);
        into.Typed = typed.ToString();
        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
            into.Touches.Add(new Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
    }
}
