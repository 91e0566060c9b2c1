using System.Runtime.InteropServices;

namespace Tribehold.Desktop;

/// <summary>
/// The C heap that Mesa, Raylib and the runtime share. glibc keeps the pages of freed blocks in
/// each thread's arena until it is asked for them; a level build frees megabytes of them
/// (vertex arrays, the driver's scratch) that would otherwise stay resident for the whole run.
/// </summary>
internal static unsafe class CHeap
{
    private const int ArenaMaxOption = -8;

    /// <summary>
    /// glibc gives threads that meet in malloc arenas of their own, up to eight a core, and each
    /// keeps its free blocks; the game's threads (the content and font workers, the compiler's, the
    /// sound's) left a dozen megabytes in a dozen arenas. Two keep the workers off the main
    /// thread's arena while it builds the window.
    /// </summary>
    private const int Arenas = 2;

    private static readonly delegate* unmanaged<nuint, int> MallocTrim = (delegate* unmanaged<nuint, int>)Export("malloc_trim");
    private static readonly delegate* unmanaged<int, int, int> Mallopt = (delegate* unmanaged<int, int, int>)Export("mallopt");

    /// <summary>Caps the number of malloc arenas; called first thing, before the game starts its threads.</summary>
    public static void LimitArenas()
    {
        if (Mallopt != null) Mallopt(ArenaMaxOption, Arenas);
    }

    /// <summary>Hands the free pages of every arena back to the system; nothing where the C library has no malloc_trim.</summary>
    public static void Trim()
    {
        if (MallocTrim != null) MallocTrim(0);
    }

    private static nint Export(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, name, out var at) ? at : 0;
}
