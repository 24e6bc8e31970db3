using System.Runtime.InteropServices;

namespace BubbleRescue.Desktop;

/// <summary>
/// Puts parts of the window's back buffer on the screen without a swap, where the X display's OpenGL offers it
/// (GLX_MESA_copy_sub_buffer): a frame that changed a few small areas then sends only those to the display, and the
/// rest of the window stays as it is. Without the extension every frame is swapped whole.
/// </summary>
internal static unsafe partial class WindowCopy
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private static delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copySubBuffer;
    private static bool probed;

    /// <summary>Whether parts can be copied; found out once, with the window's context current.</summary>
    public static bool Available
    {
        get
        {
            if (!probed)
            {
                probed = true;
                copySubBuffer = Find();
            }

            return copySubBuffer != null;
        }
    }

    /// <summary>Puts a rectangle of the back buffer (window pixels, from the lower left) on the screen.</summary>
    public static void Copy(int x, int y, int width, int height) =>
        copySubBuffer(glXGetCurrentDisplay(), glXGetCurrentDrawable(), x, y, width, height);

    private static delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            nint display = glXGetCurrentDisplay();
            if (display == 0 || glXGetCurrentDrawable() == 0)
            {
                return null;
            }

            string? extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display)));
            if (extensions is null || !extensions.Split(' ').Contains(Extension))
            {
                return null;
            }

            return (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)glXGetProcAddressARB("glXCopySubBufferMESA\0"u8);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl)]
    private static partial nint glXGetProcAddressARB(ReadOnlySpan<byte> name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);
}
