/*
 * Forwards messages to PlatformLog at three levels, with each short overload passing a null
 * context to the longer one, where the debug flag is tested.
 */
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Support;

/// <summary>The game's logging wrapper: silent unless <see cref="GlobalConfig.isDebugMode"/> is set.</summary>
public static class DebugLog
{
    public static void Log(string msg) => Log(msg, null);

    public static void Log(string msg, object? context)
    {
        // The test comes after the caller has built msg, so joining strings for it costs time even
        // when nothing is logged.
        if (GlobalConfig.isDebugMode)
        {
            PlatformLog.Log(msg, context);
        }
    }

    public static void LogWarning(string msg) => LogWarning(msg, null);

    public static void LogWarning(string msg, object? context)
    {
        if (GlobalConfig.isDebugMode)
        {
            PlatformLog.LogWarning(msg, context);
        }
    }

    public static void LogError(string msg) => LogError(msg, null);

    public static void LogError(string msg, object? context)
    {
        if (GlobalConfig.isDebugMode)
        {
            PlatformLog.LogError(msg, context);
        }
    }
}
