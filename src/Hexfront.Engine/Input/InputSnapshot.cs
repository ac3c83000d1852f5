using System.Numerics;

namespace Hexfront.Engine;

/// <summary>The state of the input devices in one frame, as a source reports it.</summary>
public sealed class InputSnapshot
{
    public Vector2 Pointer;
    public readonly bool[] Buttons = new bool[3];

    /// <summary>Every press and release since the last reading, in the order they happened (empty for a source
    /// that only reads the held state).</summary>
    public readonly List<ButtonEdge> ButtonEdges = new();

    /// <summary>Wheel movement this frame (y: positive is away from the user).</summary>
    public Vector2 Wheel;

    public readonly HashSet<Key> Keys = new();

    /// <summary>Characters typed this frame, with repeats.</summary>
    public string Typed = "";

    public readonly List<Touch> Touches = new();

    internal void Clear()
    {
        Array.Clear(Buttons);
        ButtonEdges.Clear();
        Wheel = Vector2.Zero;
        Keys.Clear();
        Typed = "";
        Touches.Clear();
    }

    internal void CopyFrom(InputSnapshot o)
    {
        Pointer = o.Pointer;
        Array.Copy(o.Buttons, Buttons, Buttons.Length);
        ButtonEdges.Clear();
        ButtonEdges.AddRange(o.ButtonEdges);
        Wheel = o.Wheel;
        Keys.Clear();
        Keys.UnionWith(o.Keys);
        Typed = o.Typed;
        Touches.Clear();
        Touches.AddRange(o.Touches);
    }
}

/// <summary>Where input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills the (cleared) snapshot with this frame's state.</summary>
    void Read(InputSnapshot into);
}
