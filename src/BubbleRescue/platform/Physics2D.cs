namespace BubbleRescue.Platform;

/// <summary>2D physics: colliders on layers, casts, trigger contacts and rigid bodies on the fixed step.</summary>
public sealed class Physics2D
{
    internal void Step(float dt)
    {
        _ = dt;
    }
}
