namespace BubbleRescue.Level.Effects;

/// <summary>Fades a sprite out each time its object is enabled; the object stays active.</summary>
public class FadeOutSprite : Fade
{
    protected override void OnEnable() => Begin(1f, fadeIn: false, deactivateAtEnd: false);
}
