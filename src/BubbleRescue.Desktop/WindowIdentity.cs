using System.Runtime.InteropServices;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Names the window to the desktop before it is shown: the game's icon, and the application id as its X11 class,
/// which the desktop entry's StartupWMClass names, so that docks and task bars show the game for it.
/// </summary>
internal static partial class WindowIdentity
{
    /// <summary>The reverse-DNS id of the application: the desktop entry's, the icons' and the window class's name.</summary>
    public const string ApplicationId = GameIdentity.PackageId;

    private const string X11 = "libX11.so.6";

    /// <summary>Sets the icon and the class of the open window; a desktop without X11 classes keeps its own.</summary>
    public static unsafe void Apply()
    {
        Image[] icons = GameIcon.WindowSizes.Select(GameIcon.ToImage).ToArray();
        try
        {
            fixed (Image* first = icons)
            {
                Raylib.SetWindowIcons(first, icons.Length);
            }
        }
        finally
        {
            foreach (Image icon in icons)
            {
                Raylib.UnloadImage(icon);
            }
        }
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            SetClass();
        }
    }

    // The window library names the class after the title and Raylib offers no way to choose it, nor the X11
    // window itself; the window is found among the screen's top windows by the process id it carries, and its
    // class set through a connection of its own. Hidden, it is not yet inside a window manager's frame.
    private static unsafe void SetClass()
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return;
            }
            nint name = Marshal.StringToCoTaskMemUTF8(ApplicationId);
            try
            {
                var hint = new ClassHint { Name = name, Class = name };
                foreach (nuint window in OwnWindows(display))
                {
                    _ = XSetClassHint(display, window, ref hint);
                }
                _ = XFlush(display);
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: the window keeps its default class: {e.Message}");
        }
    }

    private static unsafe List<nuint> OwnWindows(nint display)
    {
        var own = new List<nuint>();
        nuint pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0 || XQueryTree(display, XDefaultRootWindow(display), out _, out _, out nuint* children, out uint count) == 0)
        {
            return own;
        }
        for (uint i = 0; i < count; i++)
        {
            if (XGetWindowProperty(display, children[i], pidAtom, 0, 1, 0, CardinalAtom,
                    out _, out int format, out nuint items, out _, out byte* value) == 0 && value is not null)
            {
                if (format == 32 && items == 1 && *(nint*)value == Environment.ProcessId)
                {
                    own.Add(children[i]);
                }
                _ = XFree(value);
            }
        }
        if (children is not null)
        {
            _ = XFree(children);
        }
        return own;
    }

    // The predefined atom of the CARDINAL type.
    private const nuint CardinalAtom = 6;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public nint Name;
        public nint Class;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XSetClassHint(nint display, nuint window, ref ClassHint hint);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static unsafe partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent,
        out nuint* children, out uint count);

    [LibraryImport(X11)]
    private static unsafe partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset,
        nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items,
        out nuint bytesAfter, out byte* value);

    [LibraryImport(X11)]
    private static unsafe partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
