using BubbleRescue.Platform;

namespace BubbleRescue.Support;

/// <summary>Shared wait objects, so timed sequences do not allocate a wait per pause.</summary>
public static class Yielders
{
    private static readonly Dictionary<float, WaitSeconds> Cache = new();
    private static readonly object Gate = new();

    public static WaitEndOfFrame EndOfFrame => Wait.EndOfFrame;

    public static WaitFixedStep FixedUpdate => Wait.FixedStep;

    /// <summary>The 0.05 s step between explosions.</summary>
    public static WaitSeconds ExplosionStep { get; } = Get(0.05f);

    /// <summary>The cached wait of that many seconds, made on first use.</summary>
    public static WaitSeconds Get(float seconds)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(seconds, out WaitSeconds? wait))
            {
                wait = new WaitSeconds(seconds);
                Cache.Add(seconds, wait);
            }

            return wait;
        }
    }
}
