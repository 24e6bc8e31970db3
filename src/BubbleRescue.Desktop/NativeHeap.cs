using System.Runtime.InteropServices;

namespace BubbleRescue.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. Painting at start-up allocates and frees large images and
/// buffers in the graphics driver, and the C library keeps the freed memory resident unless asked to give it back.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library other than glibc's simply keeps its memory.
            }
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
