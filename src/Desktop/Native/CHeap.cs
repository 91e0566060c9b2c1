using System.Runtime.InteropServices;

namespace Tribehold.Desktop;

/// <summary>
/// The C heap that Mesa, Raylib and the runtime share. glibc keeps the pages of freed blocks in
/// each thread's arena until it is asked for them; a level build frees megabytes of them
/// (vertex arrays, the driver's scratch) that would otherwise stay resident for the whole run.
/// </summary>
internal static unsafe class CHeap
{
    private static readonly delegate* unmanaged<nuint, int> MallocTrim = Find();

    /// <summary>Hands the free pages of every arena back to the system; nothing where the C library has no malloc_trim.</summary>
    public static void Trim()
    {
        if (MallocTrim != null) MallocTrim(0);
    }

    private static delegate* unmanaged<nuint, int> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "malloc_trim", out var at)
            ? (delegate* unmanaged<nuint, int>)at
            : null;
}
