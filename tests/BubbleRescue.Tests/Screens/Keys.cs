using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Screens;

/// <summary>Key presses as a player makes them: down for a frame, then up for a frame.</summary>
internal static class Keys
{
    public const float Frame = 1f / 60f;

    public static void Press(GameHost host, Key key, bool shift = false)
    {
        host.Input.FeedKey(Key.Shift, shift);
        host.Input.FeedKey(key, true);
        host.Step(Frame);
        host.Input.FeedKey(key, false);
        host.Input.FeedKey(Key.Shift, false);
        host.Step(Frame);
    }
}
