using System.Runtime.InteropServices;

namespace UpDown.Engine;

/// <summary>
/// Flushes a folder's entries (the names a rename just changed) to disk. On Linux and macOS a rename lives in
/// the folder, which needs its own fsync; on Windows the file system journals renames and there is no such call.
/// </summary>
static class FolderFlush
{
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(folder, 0 /* O_RDONLY */);
        if (fd < 0) throw new IOException($"The folder {folder} could not be opened to flush it (errno {Marshal.GetLastPInvokeError()}).");
        try
        {
            // Some file systems cannot flush a folder (EINVAL); there is nothing more to do on those.
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is not (22 or 95))
                throw new IOException($"The folder {folder} could not be flushed (errno {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);
}
