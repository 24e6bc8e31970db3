using System.Runtime.InteropServices;

namespace BubbleRescue.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. Painting at start-up allocates and frees large images and
/// buffers in the graphics driver, and the C library keeps the freed memory resident unless asked to give it back.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>
    /// Once start-up is over: the managed heap lets go of what start-up left behind (the synthesised sounds'
    /// working buffers, the level archive's text, the painting's lists) and decommits it, then the C heap is trimmed.
    /// </summary>
    public static void ReleaseStartup()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trim();
    }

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
