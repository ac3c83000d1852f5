using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexfront.Engine;

/// <summary>
/// Every press and release of the mouse buttons, in order, from the window's event callback. Raylib keeps only
/// the state after all events of a frame, so a press and release between two frames (a quick touchpad tap)
/// would leave no trace; this hook sits in front of Raylib's own callback, which still runs for each event.
/// Where the hook cannot be installed the input falls back to the held state read once per frame.
/// </summary>
internal static unsafe class RaylibButtonEvents
{
    private const int Release = 0, Press = 1;
    private static readonly List<ButtonEdge> edges = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>Whether the hook is in place (after <see cref="Install"/>).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of Raylib's button callback of the open window.</summary>
    public static void Install()
    {
        if (Installed || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return;
        var found = ElfSymbols.Find(library, "InitWindow", "IsMouseButtonDown", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (found == null) return;
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)found["glfwGetCurrentContext"];
        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)found["glfwSetMouseButtonCallback"];
        var window = currentContext();
        if (window == 0) return;
        var previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Installed = true;
    }

    /// <summary>Moves the edges since the last call into <paramref name="into"/>.</summary>
    public static void TakeEdges(List<ButtonEdge> into)
    {
        into.AddRange(edges);
        edges.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
        if (button is < 0 or > 2 || action is not (Press or Release)) return;
        // Raylib numbers the buttons left, right, middle, as the engine does.
        edges.Add(new ButtonEdge((PointerButton)button, action == Press, Raylib.GetMousePosition()));
    }
}
