namespace BubbleRescue.Level.Effects;

/// <summary>Fades an interface image or sprite in from clear.</summary>
public class FadeIn : Fade
{
    public void StartFadeIn() => Begin(0f, fadeIn: true, deactivateAtEnd: false);
}
