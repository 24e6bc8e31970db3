using System.Runtime.InteropServices;

namespace BubbleRescue.Desktop.Audio;

/// <summary>
/// Quiets the ALSA library, which writes a screenful of lines to standard error when a machine has no sound card.
/// The game reports a missing device in one line of its own instead.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            var set = (delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
            set(&Ignore);
        }
    }

    // ALSA's handler takes variable arguments after these; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
