namespace BubbleRescue.Platform;

/// <summary>One pointer with phases, the back key and keyboard keys, fed by the platform each frame.</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }

    internal void EndFrame()
    {
    }
}
