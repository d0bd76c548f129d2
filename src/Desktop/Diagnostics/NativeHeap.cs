using System.Runtime.InteropServices;

namespace UpDown.Desktop;

/// <summary>
/// The C allocator's settings for a long game on Linux. Without a display card the pictures' pixels live in
/// ordinary memory; glibc raises its threshold for mapping a block on its own each time such a block is freed,
/// so later ones land in the shared heap, which keeps what they leave behind. A fixed threshold maps each large
/// block by itself and gives it back when freed, and fewer arenas keep fewer half-empty heaps.
/// </summary>
static partial class NativeHeap
{
    const int M_TRIM_THRESHOLD = -1, M_MMAP_THRESHOLD = -3, M_ARENA_MAX = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    /// <summary>True when the settings were taken (glibc on Linux).</summary>
    public static bool Tune()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            bool ok = MallOpt(M_MMAP_THRESHOLD, 256 * 1024) == 1;
            ok &= MallOpt(M_TRIM_THRESHOLD, 1024 * 1024) == 1;
            ok &= MallOpt(M_ARENA_MAX, 4) == 1;
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // another C library (musl): its own ways
        }
    }
}
