namespace BubbleRescue.Replays;

/// <summary>A replay file that cannot be read: damaged, cut short, or of another format.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message)
        : base(message)
    {
    }
}
