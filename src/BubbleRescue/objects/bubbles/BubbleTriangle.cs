namespace BubbleRescue.Objects.Bubbles;

/// <summary>The glass bubble covering its cell and the two below it.</summary>
public class BubbleTriangle : GlassBubble
{
}
