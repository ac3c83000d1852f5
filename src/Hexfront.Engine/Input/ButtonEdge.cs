using System.Numerics;

namespace Hexfront.Engine;

/// <summary>One press (<see cref="Down"/>) or release of a pointer button, with where the pointer was then.</summary>
public readonly record struct ButtonEdge(PointerButton Button, bool Down, Vector2 Position);

/// <summary>
/// Plays the button edges a source reported in the order they happened, stopping a frame before a button
/// would change a second time, so a press and a release that came within one frame are seen as one frame
/// held and the next released. The pointer stands where the last edge played happened. Without edges
/// waiting, the buttons follow the state the source read.
/// </summary>
internal sealed class ButtonEdgeQueue
{
    private readonly Queue<ButtonEdge> pending = new();
    private readonly bool[] changed = new bool[3];
    private readonly bool[] held = new bool[3];

    public void Play(InputSnapshot now, InputSnapshot before)
    {
        foreach (var edge in now.ButtonEdges) pending.Enqueue(edge);
        if (pending.Count == 0) return;
        Array.Clear(changed);
        Array.Copy(before.Buttons, held, held.Length);
        while (pending.TryPeek(out var edge))
        {
            var b = (int)edge.Button;
            if (edge.Down == held[b]) { pending.Dequeue(); continue; }
            if (changed[b]) break;
            pending.Dequeue();
            held[b] = edge.Down;
            changed[b] = true;
            now.Pointer = edge.Position;
        }
        for (var b = 0; b < held.Length; b++)
            if (changed[b] || pending.Count > 0) now.Buttons[b] = held[b];
    }

    public void Clear() => pending.Clear();
}
