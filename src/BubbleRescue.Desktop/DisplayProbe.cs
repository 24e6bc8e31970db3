using System.Runtime.InteropServices;

namespace BubbleRescue.Desktop;

/// <summary>
/// Checks that an X display with OpenGL can be reached before Raylib tries: Raylib carries on after a failed
/// platform start and crashes, where the player should get one clear line instead.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    /// <summary>Why no window can be opened, or null when nothing stands in the way.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        try
        {
            nint display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                string? name = Environment.GetEnvironmentVariable("DISPLAY");
                return string.IsNullOrEmpty(name) ? "no X display (DISPLAY is not set)" : $"cannot connect to the X display '{name}'";
            }
            try
            {
                return glXQueryExtension(display, out _, out _) != 0 ? null : "the X display has no OpenGL (GLX)";
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException e)
        {
            return $"a graphics library is missing ({e.Message.Split(':')[0]})";
        }
        catch (EntryPointNotFoundException e)
        {
            return $"a graphics library is unusable ({e.Message})";
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
