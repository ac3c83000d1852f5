namespace Hexfront.Engine;

/// <summary>The mouse buttons.</summary>
public enum PointerButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>Keyboard keys the game can ask about.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Backspace, Delete, Tab,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal, Comma, Period, KeypadEnter, KeypadPlus, KeypadMinus,
}

/// <summary>One finger on the screen: its id and position in screen pixels.</summary>
public readonly record struct Touch(int Id, System.Numerics.Vector2 Position);
