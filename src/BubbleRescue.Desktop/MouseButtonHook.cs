using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Keeps every press and release of the left mouse button, with the pointer's position at that moment, also when
/// both arrive between two frames: Raylib only keeps the button's state at the end of its event poll, so a quick
/// click would be lost. The window library's button callback is chained in front of Raylib's own, which still runs.
/// The window library is linked into Raylib's native library without exporting its functions, so the callback
/// setter is found in the library's symbol table; where that fails the game polls the button as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string NativeLibraryName = "raylib";
    private const string ExportedAnchor = "GetWindowHandle";
    private const string CallbackSetter = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    /// <summary>Changes kept between two frames; a flood beyond this keeps the first ones.</summary>
    private const int Capacity = 32;

    private static readonly (bool Down, Vector2 Window)[] Pending = new (bool, Vector2)[Capacity];
    private static readonly (bool Down, Vector2 Window)[] Frame = new (bool, Vector2)[Capacity];
    private static int pendingCount;
    private static int frameCount;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;

    private static bool installed;

    /// <summary>The button's changes that came before this frame, oldest first, positions in window pixels.</summary>
    public static ReadOnlySpan<(bool Down, Vector2 Window)> Changes => Frame.AsSpan(0, frameCount);

    /// <summary>Chains the callback in front of Raylib's; call once, after the window is open.</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            IntPtr library = NativeLibrary.Load(NativeLibraryName, typeof(Raylib).Assembly, null);
            IntPtr anchor = NativeLibrary.GetExport(library, ExportedAnchor);
            string? path = MappedFileOf(anchor);
            Dictionary<string, ulong> symbols = path is null ? new() : ElfSymbols.Read(path, ExportedAnchor, CallbackSetter);
            if (!symbols.TryGetValue(ExportedAnchor, out ulong anchorValue) || !symbols.TryGetValue(CallbackSetter, out ulong setterValue))
            {
                Console.Error.WriteLine($"{Usage.ProgramName}: quick clicks may be missed: the mouse callback was not found");
                return;
            }

            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(anchor - (nint)anchorValue + (nint)setterValue);
            IntPtr window = (IntPtr)Raylib.GetWindowHandle();
            IntPtr previous = setCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException
                                   or DllNotFoundException or EntryPointNotFoundException)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: quick clicks may be missed: {e.Message}");
        }
    }

    /// <summary>Hands the changes kept since the last frame to this frame; call once at the start of every frame.</summary>
    public static void BeginFrame()
    {
        Pending.AsSpan(0, pendingCount).CopyTo(Frame);
        frameCount = pendingCount;
        pendingCount = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release && pendingCount < Capacity)
        {
            Pending[pendingCount++] = (action == Press, Raylib.GetMousePosition());
        }

        if (raylibCallback is not null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    // The file the address belongs to, from the process's memory map.
    private static string? MappedFileOf(IntPtr address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            string[] range = fields[0].Split('-');
            if (fields.Length == 6
                && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                && at >= start && at < end)
            {
                return fields[5].Trim();
            }
        }

        return null;
    }
}
