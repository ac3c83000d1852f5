using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The input of the current frame: pointer position and buttons (held, pressed this frame, released this
/// frame), wheel, keys and touches. Read from <see cref="Source"/> at the start of every frame; pressed and
/// released follow from comparing with the frame before. Button presses and releases the source reports as
/// edges are played in order, one change per button and frame, so a click shorter than a frame still counts.
/// </summary>
public static class Input
{
    private static InputSnapshot now = new();
    private static InputSnapshot before = new();
    private static readonly ButtonEdgeQueue edges = new();

    /// <summary>The window's devices, a test script, or null (nothing held).</summary>
    public static IInputSource? Source { get; set; }

    public static Vector2 PointerPosition => now.Pointer;

    public static bool GetButton(PointerButton b) => now.Buttons[(int)b];
    public static bool GetButtonDown(PointerButton b) => now.Buttons[(int)b] && !before.Buttons[(int)b];
    public static bool GetButtonUp(PointerButton b) => !now.Buttons[(int)b] && before.Buttons[(int)b];

    /// <summary>Wheel movement this frame; y positive is a turn away from the user (zoom in).</summary>
    public static Vector2 WheelDelta => now.Wheel;

    public static bool GetKey(Key k) => now.Keys.Contains(k);
    public static bool GetKeyDown(Key k) => now.Keys.Contains(k) && !before.Keys.Contains(k);
    public static bool GetKeyUp(Key k) => !now.Keys.Contains(k) && before.Keys.Contains(k);

    /// <summary>Characters typed this frame (for text fields).</summary>
    public static string TypedText => now.Typed;

    public static int TouchCount => now.Touches.Count;
    public static Touch GetTouch(int index) => now.Touches[index];
    public static IReadOnlyList<Touch> Touches => now.Touches;

    /// <summary>Reads the next frame's state (the scene's input stage calls it).</summary>
    public static void Update()
    {
        (before, now) = (now, before);
        now.Clear();
        now.Pointer = before.Pointer;
        Source?.Read(now);
        edges.Play(now, before);
    }

    /// <summary>Forgets all state (tests).</summary>
    public static void Reset()
    {
        now = new InputSnapshot();
        before = new InputSnapshot();
        edges.Clear();
    }
}

/// <summary>
/// Input for headless tests: set what is held, where the pointer is, what is typed or scrolled; each
/// frame reads it. Wheel and typed text last one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot state = new();

    public Vector2 Pointer { get => state.Pointer; set => state.Pointer = value; }

    public void Hold(PointerButton b, bool held = true) => state.Buttons[(int)b] = held;
    public void Release(PointerButton b) => state.Buttons[(int)b] = false;

    /// <summary>A press and a release at the pointer, both reported in the next frame's reading, as a quick tap
    /// between two frames does; the held state stays released.</summary>
    public void Click(PointerButton b)
    {
        Report(new ButtonEdge(b, true, state.Pointer));
        Report(new ButtonEdge(b, false, state.Pointer));
    }

    /// <summary>Adds a press or release to the next frame's reading, as the window's events do; the held state
    /// becomes the one after it.</summary>
    public void Report(ButtonEdge edge)
    {
        state.ButtonEdges.Add(edge);
        state.Buttons[(int)edge.Button] = edge.Down;
    }
    public void HoldKey(Key k, bool held = true) { if (held) state.Keys.Add(k); else state.Keys.Remove(k); }
    public void Scroll(float y) => state.Wheel += new Vector2(0f, y);
    public void Type(string text) => state.Typed += text;
    public void SetTouches(params Touch[] touches) { state.Touches.Clear(); state.Touches.AddRange(touches); }

    /// <summary>Installs this script as the input source and clears the engine's input state.</summary>
    public ScriptedInput Install()
    {
        Input.Reset();
        Input.Source = this;
        return this;
    }

    void IInputSource.Read(InputSnapshot into)
    {
        into.CopyFrom(state);
        state.ButtonEdges.Clear();
        state.Wheel = Vector2.Zero;
        state.Typed = "";
    }
}
