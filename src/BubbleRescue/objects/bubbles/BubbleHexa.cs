namespace BubbleRescue.Objects.Bubbles;

/// <summary>The glass bubble covering its cell and the six around it; it never vibrates.</summary>
public class BubbleHexa : GlassBubble
{
}
