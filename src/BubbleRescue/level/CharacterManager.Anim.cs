namespace BubbleRescue.Level;

public partial class CharacterManager
{
    /// <summary>Raised for every animation the board asks of the character: name, loop, return to idle.</summary>
    public event Action<string, bool, bool>? AnimationRequested;

    /// <summary>Plays an animation on the character and the pet; idle queues the return to rest after a single play.</summary>
    public void PlayAnim(string anim, bool loop, bool idle) => AnimationRequested?.Invoke(anim, loop, idle);
}
