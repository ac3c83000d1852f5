using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>
/// The C library's heap, where the picture library and pixel blocks take their memory: freed memory that the heap
/// keeps for later can be given back to the system. On Linux with glibc only; elsewhere nothing happens.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void GiveBack()
    {
        if (unavailable) return;
        try { _ = malloc_trim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
