using BubbleRescue.Platform;

namespace BubbleRescue.Shooter;

/// <summary>The launcher at the bottom of the view.</summary>
public partial class Gun : Behaviour
{
    /// <summary>The shooting hint shown on the first level.</summary>
    public SceneObject? shootTutorial;

    /// <summary>Clears the queue and the aim and puts the launcher back in its idle state.</summary>
    public void Reset()
    {
        shootTutorial?.SetActive(false);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
