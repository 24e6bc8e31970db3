using System.Runtime.InteropServices;

namespace BubbleRescue.Desktop;

/// <summary>
/// Turns a terminate or interrupt signal into a quit request that the frame loop reads, so the game leaves as if
/// the window were closed and stores what is pending, instead of the runtime ending it at once. A second signal
/// ends the program the usual way, for a game that no longer reaches its frame loop.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public ExitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>Whether a signal asked the game to quit.</summary>
    public bool QuitRequested => requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !requested;
        requested = true;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }
}
