namespace BubbleRescue.Level.Effects;

/// <summary>Fades an interface image or sprite out and then deactivates its object.</summary>
public class FadeOut : Fade
{
    public void StartFadeOut() => Begin(1f, fadeIn: false, deactivateAtEnd: true);
}
