using System.Runtime.InteropServices;

namespace UpDown.Desktop;

/// <summary>The C allocator's figures: bytes in its heaps, in blocks mapped on their own, in use and free inside the heaps.</summary>
readonly record struct NativeHeapUsage(long Arena, long Mapped, long InUse, long Free);

/// <summary>
/// The C allocator's settings for a long game on Linux. Without a display card the pictures' pixels live in
/// ordinary memory; glibc raises its threshold for mapping a block on its own each time such a block is freed,
/// so later ones land in the shared heap, which keeps what they leave behind. A fixed threshold maps each large
/// block by itself and gives it back when freed, and fewer arenas keep fewer half-empty heaps. The threshold is
/// low enough for a small sprite's texture (64 KB and up) to be mapped too: in the shared heaps the textures
/// released and baked again left holes that later blocks did not fit, and the heaps grew with them.
/// </summary>
static partial class NativeHeap
{
    const int M_TRIM_THRESHOLD = -1, M_MMAP_THRESHOLD = -3, M_ARENA_MAX = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();

    // glibc's struct mallinfo2: ten size_t fields.
    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    /// <summary>True when the settings were taken (glibc on Linux).</summary>
    public static bool Tune()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            bool ok = MallOpt(M_MMAP_THRESHOLD, 64 * 1024) == 1;
            ok &= MallOpt(M_TRIM_THRESHOLD, 1024 * 1024) == 1;
            ok &= MallOpt(M_ARENA_MAX, 4) == 1;
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // another C library (musl): its own ways
        }
    }

    static bool _noTrim = !OperatingSystem.IsLinux();

    /// <summary>
    /// Gives the free pages inside every arena back to the system, not only those at a heap's top: pictures
    /// freed in the middle of a heap otherwise stay resident until something lands on them again.
    /// </summary>
    public static bool Trim()
    {
        if (_noTrim) return false;
        try
        {
            return MallocTrim(0) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noTrim = true;
            return false;
        }
    }

    static bool _noInfo = !OperatingSystem.IsLinux();

    /// <summary>The allocator's figures, or null where glibc (2.33 or later) is not the C library.</summary>
    public static NativeHeapUsage? Usage()
    {
        if (_noInfo) return null;
        try
        {
            var m = MallInfo();
            return new NativeHeapUsage((long)m.arena, (long)m.hblkhd, (long)m.uordblks, (long)m.fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noInfo = true;
            return null;
        }
    }
}
