using System.Runtime.InteropServices;

namespace BubbleRescue.Platform;

/// <summary>
/// Flushes a folder's entries to disk, so a file just renamed into it survives a power cut. Only Unix systems need
/// and allow it; elsewhere, and where the folder cannot be opened, it does nothing.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        try
        {
            int handle = open(folder, ReadOnly);
            if (handle >= 0)
            {
                fsync(handle);
                close(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library's calls keeps the rename, which is what matters for a crash.
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    private static extern int fsync(int handle);

    [DllImport("libc")]
    private static extern int close(int handle);
}
