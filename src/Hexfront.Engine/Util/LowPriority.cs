using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>
/// Makes the calling thread give way to the others: the runtime's thread priority where it has an effect
/// (Windows, macOS), and on Linux, where it has none, the thread's own nice value. Not the lowest there is: the
/// runtime stops every thread for a garbage collection, and a thread starved of any time at all would hold
/// the others up.
/// </summary>
public static partial class LowPriority
{
    private const int PrioProcess = 0, Nice = 10;

    public static void ForThisThread()
    {
        try { Thread.CurrentThread.Priority = ThreadPriority.Lowest; }
        catch (ThreadStateException) { }
        if (!OperatingSystem.IsLinux()) return;
        try { _ = setpriority(PrioProcess, gettid(), Nice); } // a thread's id names the thread alone on Linux
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int gettid();

    [LibraryImport("libc")]
    private static partial int setpriority(int which, int who, int priority);
}
